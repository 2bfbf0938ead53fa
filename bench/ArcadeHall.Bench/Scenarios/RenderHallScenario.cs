using System.Diagnostics;
using System.Numerics;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Desktop.Rendering;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using Raylib_cs;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The whole hall as a player far into the game sees it: every room open, every machine bought, 60 visitors, the
/// avatar walking a loop through the arcade room with the camera following, the interface on top, in a 1920×1080
/// window opened as the game opens it. Each measured unit is one frame: step, draw the 3D pass and the
/// interface, present. Every OpenGL draw call counts, the interface's batch flushes too (<see cref="GlDrawCounter"/>),
/// and the figure is the most any frame took.
/// With <c>piles</c>, it is <c>render-piles</c>: the same hall and crowd with that many coin piles of all sizes in
/// view around the avatar's loop (their reach switched off, so the walk takes none). The piles show and hide by turns,
/// <see cref="PilesBlock"/> frames at a time, so the plain hall is measured in the same run under the same load from
/// others on the machine; <c>fps_over_hall</c> is the median frame rate with the piles over that without.
/// Needs a display: run it under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>.
/// </summary>
internal sealed class RenderHallScenario(string name = "render-hall", int piles = 0) : IScenario, IDisposable
{
    public const int Width = 1920, Height = 1080, Visitors = 60, DrawCallTarget = 60;
    private const double FpsTarget = 60;
    private const double PilesFpsShare = 0.95;
    private const int PilesBlock = 30, PilesFrames = 3000;

    /// <summary>
    /// The avatar walks a loop of this radius at its first speed, anticlockwise from its leftmost point, past the
    /// power plant's zone and along the front wall, which hides it for a while and fades.
    /// </summary>
    private const float LoopRadius = 3.9f;
    private static readonly Vector3 LoopStart = new(0.6f, 0f, -25f);

    private readonly FrameRate _frameRate = new();
    private World _world = null!;
    private Level _level = null!;
    private PlayerTopDownMover _mover = null!;
    private SceneRenderer _shapes = null!;
    private InterfaceRenderer _interface = null!;
    private int _drawCalls, _drawCalls3d;
    private float _heading = -MathF.PI / 2;
    private double _hallFps, _pilesFps;
    private int _shapesMost;
    private readonly List<SceneObject> _piles = [];

    public string Name => name;
    public double TargetMicroseconds => 1_000_000.0 / FpsTarget;

    public string Measure()
    {
        if (piles == 0) return Harness.Measure(this);
        Setup();
        for (var i = 0; i < 300; i++)
        {
            BetweenRuns();
            Run();
        }
        var with = new List<double>(PilesFrames);
        var without = new List<double>(PilesFrames);
        var bytes = 0L;
        for (var i = 0; i < 2 * PilesFrames; i++)
        {
            var showing = i / PilesBlock % 2 == 0;
            if (i % PilesBlock == 0) ShowPiles(showing);
            BetweenRuns();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            Run();
            var us = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            // The first frames after a change pay for it once; what is measured is the steady frame.
            if (i % PilesBlock < 3) continue;
            (showing ? with : without).Add(us);
            if (showing) bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
        _pilesFps = Math.Round(1e6 / Median(with), 1);
        _hallFps = Math.Round(1e6 / Median(without), 1);
        return Harness.Line(this, [.. with], bytes);
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    public void Setup()
    {
        if (!RenderScenario.HasDisplay) throw new InvalidOperationException("The render-hall scenario needs a display: run it under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Arcade Hall render-hall benchmark");
        Raylib.SetTargetFPS(0);
        GlDrawCounter.Install();

        var store = BenchWorld.FullHall();
        _world = new World(1, store, Headless.Services(), Width, Height);
        _level = HallScene.Load(_world).Level;
        if (piles > 0) LayPiles(store);
        _level.Player!.Transform.Position = LoopStart;
        _mover = _level.Player.SceneObject.GetBehaviour<PlayerTopDownMover>()!;
        _shapes = new SceneRenderer();
        _interface = new InterfaceRenderer();
        // Let the crowd come in and spread over the rooms before anything is timed.
        for (var i = 0; i < 30 * 60; i++)
        {
            BetweenRuns();
            _world.Step(BenchWorld.Frame);
        }
    }

    /// <summary>
    /// The hall's own piles and more, to <c>piles</c> in all, on a grid around the loop, holding from one coin to a few
    /// hundred, so stacks of every height and amounts of one to three digits show.
    /// </summary>
    private void LayPiles(MemoryIntStore store)
    {
        var all = _level.SceneObject.GetBehavioursInChildren<CoinPile>(includeInactive: true);
        var grid = _world.Create("Piles");
        const int columns = 20;
        for (var i = all.Count; i < piles; i++)
        {
            // A pile's total is saved under its owner's name, so each stands under an owner of its own, as a machine's does.
            var stand = _world.Create("Pile " + i, grid);
            stand.Transform.Position = LoopStart + new Vector3((i % columns - columns / 2) * 1.5f, 0, (i / columns - 4) * 1.6f);
            var pile = PileBuilder.Build(_world.Create("Loot", stand).Transform);
            all.Add(pile);
        }
        for (var i = 0; i < all.Count; i++)
        {
            var pile = all[i];
            _piles.Add(pile.SceneObject);
            var owner = pile.SceneObject.Parent!;
            store.SetInt(SaveKeys.CoinPile(owner.Name, owner.Parent?.Name ?? ""), 1 + i * 37 % 300);
            pile.SceneObject.GetBehaviour<SphereCollider>()!.Enabled = false;
        }
    }

    private void ShowPiles(bool show)
    {
        foreach (var pile in _piles) pile.SetActive(show);
    }

    /// <summary>Keeps the crowd at <see cref="Visitors"/> and the avatar walking.</summary>
    public void BetweenRuns()
    {
        while (_level.LiveVisitors < Visitors) _level.SpawnClient();
        _level.Cancel("SpawnClient");
        _heading += _mover.Speed / LoopRadius * BenchWorld.Frame;
        _world.Input.SetAxis(InputState.Horizontal, MathF.Cos(_heading));
        _world.Input.SetAxis(InputState.Vertical, MathF.Sin(_heading));
    }

    public void Run()
    {
        _world.Step(BenchWorld.Frame);
        GlDrawCounter.Reset();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 26, 38, 255));
        if (_world.MainCamera is { } camera) _shapes.Draw(_world, camera.ViewMatrix * camera.ProjectionMatrix);
        _interface.Draw(_world);
        Raylib.EndDrawing();
        // The most any frame took: a wall fading adds calls for as long as it fades.
        _drawCalls = Math.Max(_drawCalls, GlDrawCounter.Count);
        _drawCalls3d = Math.Max(_drawCalls3d, _shapes.DrawCalls);
        _shapesMost = Math.Max(_shapesMost, _shapes.ShapesDrawn);
        _frameRate.Tick();
    }

    public IEnumerable<(string Key, object Value)> Extra()
    {
        var fps = _frameRate.Median;
        // With piles the frame rates are the blocks' own; the window's running mean would mix them.
        var mean = piles > 0 ? _pilesFps : _frameRate.Mean;
        if (piles > 0) fps = _pilesFps;
        var share = _hallFps > 0 ? Math.Round(fps / _hallFps, 3) : 0;
        IEnumerable<(string, object)> against = piles > 0
            ? [("piles", piles), ("hall_fps_median", _hallFps), ("fps_over_hall", share), ("fps_over_hall_target", PilesFpsShare), ("within_fps_over_hall_target", share >= PilesFpsShare)]
            : [];
        return [.. against, ("fps_median", fps), ("fps", mean), ("draw_calls", _drawCalls), ("draw_calls_3d", _drawCalls3d),
            ("shapes", piles > 0 ? _shapesMost : _shapes.ShapesDrawn), ("instances_culled", _shapes.InstancesCulled), ("visitors", _level.LiveVisitors),
            ("fps_target", FpsTarget), ("draw_calls_target", DrawCallTarget),
            ("within_fps_target", fps >= FpsTarget), ("within_draw_call_target", _drawCalls <= DrawCallTarget)];
    }

    public void Dispose()
    {
        _interface.Dispose();
        _shapes.Dispose();
        _world.Dispose();
        Raylib.CloseWindow();
    }
}
