/*
 * Measures that restarting tweens, sequences and animator triggers allocates no managed memory
 * after a warm-up. Two hundred objects each keep one tween or sequence going, restarted from its
 * own ending callback, while animators are triggered every frame. The same hundred frames run
 * twice, and only the second run is measured.
 */
using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Frames_of_restarting_tweens_sequences_and_animators_allocate_nothing_once_warm()
    {
        var world = TestWorld.Create();
        var graph = new AnimationGraph("Idle").State("Idle").State("Run", 0.5f).On("Idle", "Run", "Run").On("Run", "Idle", "Idle");
        var animators = new List<Animator>();
        for (var i = 0; i < 200; i++)
        {
            var obj = world.Create($"item {i}");
            // Four kinds and three durations (0.1, 0.2 and 0.3 s) share no factor, so all twelve
            // pairs occur and restarts are spread over different frames.
            obj.Add(new Restarter(i % 4, 0.1f + i % 3 * 0.1f)).Begin();
            animators.Add(obj.Add(new Animator { Graph = graph }));
        }

        void Frames()
        {
            for (var f = 0; f < 100; f++)
            {
                foreach (var animator in animators) animator.SetTrigger(f % 2 == 0 ? "Run" : "Idle");
                world.Step(TestWorld.Frame);
            }
        }

        Frames();
        // Counts this thread only, so tests running on other threads do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the restarts kept going during the measurement. A sequence counts as one,
        // without its parts.
        Assert.Equal(200, world.Tweens.PlayingCount);
    }

    /// <summary>Starts one kind of tween again each time the last one ends, through a delegate made once.</summary>
    private sealed class Restarter(int kind, float seconds) : Behaviour
    {
        private Action? _again;
        private bool _out;

        public void Begin()
        {
            // Converting a method to a delegate allocates, so it is done once and reused.
            _again ??= Begin;
            _out = !_out;
            var to = _out ? new Vector3(2f, 0f, 1f) : Vector3.Zero;
            switch (kind)
            {
                case 0: Transform.HopTo(to, 1f, 2, seconds).OnComplete(_again); break;
                case 1: Transform.LocalMoveTo(to, seconds).WithEasing(Easing.InOutCubic).OnComplete(_again); break;
                case 2: Transform.LocalRotateTo(_out ? new Vector3(0f, 170f, 0f) : Vector3.Zero, seconds).OnComplete(_again); break;
                default:
                    // The last callback starts the next sequence while this one is still
                    // finishing.
                    World.Tweens.Sequence()
                        .Append(Transform.ScaleTo(1.2f, seconds))
                        .AppendInterval(seconds)
                        .Append(Transform.ScaleTo(1f, seconds))
                        .AppendCallback(_again);
                    break;
            }
        }
    }
}
