/*
 * Measures how fast the scene renderer draws a fixed number of simple shapes, some of them moving.
 * Setup opens the window, fills a World through Build and only then creates the renderer; Run
 * steps that World, draws it through the one camera and presents the frame. The frame rate
 * gathered in Run and the renderer's own counters are turned into figures and target checks by
 * Extra. Dispose must come last, as it closes the window the drawing depends on.
 */
using System.Numerics;
using ArcadeHall.Desktop.Rendering;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using Raylib_cs;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// 2,000 shapes of every kind (a tiled floor, cabinets, coins, visitors) under the orthographic camera in a real
/// 1280×720 window opened as the game opens it; each measured unit is one frame: step, draw, present.
/// Needs a display: run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
internal sealed class RenderScenario : IScenario, IDisposable
{
    public const int Width = 1280, Height = 720, ShapeCount = 2000;

    private readonly FrameRate _frameRate = new();
    private World _world = null!;
    private SceneRenderer _renderer = null!;
    private OrthographicCamera _camera = null!;

    public string Name => "render";
    /// <summary>
    /// One frame's share of a second at 60 frames per second, about 16,667 µs; Extra tests the same
    /// rate.
    /// </summary>
    public double TargetMicroseconds => 1_000_000.0 / 60;

    /// <summary>A window needs an X display; under Xvfb there is one.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public void Setup()
    {
        if (!HasDisplay) throw new InvalidOperationException("The render scenario needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Arcade Hall render benchmark");
        // Unthrottled: the frame rate is what the machine can draw.
        Raylib.SetTargetFPS(0);
        _world = BenchWorld.Create();
        // The World is given the window's size before Build adds the camera, so that the view is
        // worked out for the picture really drawn.
        _world.ScreenWidth = Width;
        _world.ScreenHeight = Height;
        Build(_world);
        // Build must have run: it adds the only camera, and Run uses this reference without a null
        // check.
        _camera = _world.MainCamera!;
        // Created after InitWindow, because graphics resources need the window's OpenGL context.
        _renderer = new SceneRenderer();
    }

    public void Run()
    {
        _world.Step(BenchWorld.Frame);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 26, 38, 255));
        _renderer.Draw(_world, _camera.ViewMatrix * _camera.ProjectionMatrix);
        Raylib.EndDrawing();
        // Ticked after EndDrawing, so the measured interval takes in presenting the frame as well
        // as stepping and drawing.
        _frameRate.Tick();
    }

    public IEnumerable<(string Key, object Value)> Extra()
    {
        var fps = _frameRate.Mean;
        // The limits 60 and 100 stand both as reported targets and inside the tests, so change
        // them in pairs. Here the mean rate decides, not the median.
        return [("fps", fps), ("fps_median", _frameRate.Median), ("draw_calls", _renderer.DrawCalls), ("shapes", _renderer.ShapesDrawn), ("instances_culled", _renderer.InstancesCulled),
            ("fps_target", 60), ("draw_calls_target", 100), ("within_fps_target", fps >= 60), ("within_draw_call_target", _renderer.DrawCalls <= 100)];
    }

    public void Dispose()
    {
        // The renderer goes first, while the window's OpenGL context still exists.
        _renderer.Dispose();
        _world.Dispose();
        Raylib.CloseWindow();
    }

    private static void Build(World world)
    {
        var camera = world.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 20f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.Add(new OrthographicCamera { OrthographicSize = 10f });

        var random = world.Random;
        // Counts shapes, not objects: 1,320 tiles, 180 cabinet parts and 200 visitor parts make
        // 1,700, leaving 300 for the last loop. Enlarging a group shrinks that filler, and the
        // total holds as long as the groups stay within ShapeCount.
        var added = 0;
        // Floor: 44 × 30 tiles.
        for (var x = 0; x < 44; x++)
            for (var z = 0; z < 30; z++, added++)
                Solid(world, ShapeKind.Box, new Vector3(x - 21.5f, -0.05f, z - 12f), new Vector3(1f, 0.1f, 1f), (x + z) % 2 == 0 ? Rgba.Hex(0x3b3f5c) : Rgba.Hex(0x454a6b));
        // Cabinets with glowing screens: 60 × 3 shapes.
        for (var i = 0; i < 60; i++, added += 3)
        {
            // Integer division picks the row: i = 45 is column 5 of row 2, at x = -8.5, z = 0.
            var at = new Vector3(-18f + i % 20 * 1.9f, 0f, 10f - i / 20 * 5f);
            Solid(world, ShapeKind.Box, at + new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1f), Rgba.Hex(0xe5484d));
            // The cabinet's face lies at -0.5 and the screen spans -0.53 to -0.49, so it stands
            // slightly proud on the camera's side instead of being hidden in the box.
            Solid(world, ShapeKind.Box, at + new Vector3(0f, 1.3f, -0.51f), new Vector3(0.9f, 0.6f, 0.04f), Rgba.Hex(0x7df9ff), emissive: true);
            Solid(world, ShapeKind.Cone, at + new Vector3(0f, 1.9f, 0f), new Vector3(0.4f), Rgba.Hex(0xffc83d));
        }
        // Visitors: capsule body and sphere head, walking.
        for (var i = 0; i < 100; i++, added += 2)
        {
            var visitor = world.Create("Visitor");
            visitor.Transform.Position = new Vector3(random.Range(-20f, 20f), 0f, random.Range(-11f, 12f));
            // Both shapes hang on one object, so moving its Transform carries body and head
            // together; the offsets keep its origin at the feet.
            visitor.Add(new Shape { Kind = ShapeKind.Capsule, Size = new Vector3(0.55f, 1.2f, 0.55f), Offset = new Vector3(0f, 0.6f, 0f), Color = Rgba.Hex(0x22c55e) });
            visitor.Add(new Shape { Kind = ShapeKind.Sphere, Size = new Vector3(0.45f), Offset = new Vector3(0f, 1.4f, 0f), Color = Rgba.Hex(0xf5cba7) });
            visitor.Add(new Wander { Heading = random.Range(0f, MathF.Tau) });
        }
        // Coins and the odd plane and translucent marker fill the rest.
        for (; added < ShapeCount; added++)
        {
            var at = new Vector3(random.Range(-20f, 20f), 0.3f, random.Range(-11f, 12f));
            // Over the 300 fillers from 1,700 to 1,999 this gives 30 planes, 30 spheres and 240
            // cylinders.
            var kind = (added % 10) switch { 0 => ShapeKind.Plane, 1 => ShapeKind.Sphere, _ => ShapeKind.Cylinder };
            var size = kind == ShapeKind.Cylinder ? new Vector3(0.4f, 0.08f, 0.4f) : new Vector3(0.5f);
            // Multiples of 50 are multiples of 10 too, so the six translucent shapes (1,700, 1,750
            // up to 1,950) are all planes.
            Solid(world, kind, at, size, added % 50 == 0 ? Rgba.Hex(0x60a5fa, 120) : Rgba.Hex(0xffc83d));
        }
    }

    private static void Solid(World world, ShapeKind kind, Vector3 position, Vector3 size, Rgba color, bool emissive = false)
    {
        var obj = world.Create("Shape");
        obj.Transform.Position = position;
        obj.Add(new Shape { Kind = kind, Size = size, Color = color, Emissive = emissive });
    }

    private sealed class Wander : Behaviour
    {
        public float Heading;

        protected override void Tick()
        {
            // Turning 0.5 radians a second at 1.5 units a second traces a circle of radius 3, so a
            // visitor stays near its start without a boundary check.
            Heading += World.DeltaTime * 0.5f;
            Transform.Position += new Vector3(MathF.Cos(Heading), 0f, MathF.Sin(Heading)) * (World.DeltaTime * 1.5f);
        }
    }
}
