using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// 10,000 objects under 100 parents, each always tweening: world hops, local hops, local moves, scales and local
/// turns of 0.3–1.5 s (spread so that they do not end together), each started again from its completion callback,
/// so about 2% of them restart every frame.
/// </summary>
internal sealed class TweenScenario : IScenario
{
    private World _world = null!;

    public string Name => "tweens";
    public double TargetMicroseconds => 500;

    public void Setup()
    {
        _world = BenchWorld.Create();
        for (var group = 0; group < 100; group++)
        {
            var parent = _world.Create($"group {group}");
            parent.Transform.LocalPosition = new Vector3(group % 10 * 5f, 0f, group / 10 * 5f);
            for (var i = 0; i < 100; i++)
            {
                var index = group * 100 + i;
                _world.Create($"item {i}", parent).Add(new Restarter(index % 5, 0.3f + index * 0.618034f % 1.2f)).Begin();
            }
        }
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("tweens", _world.Tweens.PlayingCount)];

    private sealed class Restarter(int kind, float seconds) : Behaviour
    {
        private Action? _again;
        private bool _out;

        public void Begin()
        {
            _again ??= Begin;
            _out = !_out;
            var to = _out ? new Vector3(2f, 0f, 1f) : Vector3.Zero;
            var tween = kind switch
            {
                0 => Transform.HopTo(Transform.Parent!.TransformPoint(to), 1f, 2, seconds),
                1 => Transform.LocalHopTo(to, 0.5f, 1, seconds),
                2 => Transform.LocalMoveTo(to, seconds),
                3 => Transform.ScaleTo(_out ? 1.2f : 1f, seconds),
                _ => Transform.LocalRotateTo(new Vector3(0f, _out ? 170f : 0f, 0f), seconds),
            };
            tween.OnComplete(_again);
        }
    }
}
