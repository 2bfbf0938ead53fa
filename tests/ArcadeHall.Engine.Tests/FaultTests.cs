/*
 * Checks that an exception thrown by game code is caught and logged with the path of its object,
 * while the world goes on running its frames. Faulty throws at one chosen moment, and a Recorder
 * beside it shows through a shared trace list that the rest of the frame still ran. The first test
 * drives one scene through every such moment, in a fixed order of frames and inputs. The others
 * cover the thinning out of repeated errors, and what stops and what carries on after a throw in a
 * routine or a tween callback.
 */
using System.Collections;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Engine.Tests.Scene;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests;

public sealed class FaultTests
{
    private static readonly Vector2 OnTheButton = new(50f, 50f);

    /// <summary>
    /// The first value picks the moment and also appears in the exception's message; the second is
    /// how the log names the callback.
    /// </summary>
    [Theory]
    [InlineData("OnLoad", "OnLoad of Faulty")]
    [InlineData("OnActivate", "OnActivate of Faulty")]
    [InlineData("Start", "Start of Faulty")]
    [InlineData("FixedTick", "FixedTick of Faulty")]
    [InlineData("Tick", "Tick of Faulty")]
    [InlineData("LateTick", "LateTick of Faulty")]
    [InlineData("OnDeactivate", "OnDeactivate of Faulty")]
    [InlineData("OnDestroyed", "OnDestroyed of Faulty")]
    [InlineData("OnTriggerEnter", "OnTriggerEnter of Faulty")]
    [InlineData("OnTriggerStay", "OnTriggerStay of Faulty")]
    [InlineData("OnTriggerExit", "OnTriggerExit of Faulty")]
    [InlineData("click", "Clicked of UIButton")]
    [InlineData("delayed call", "delayed call SpawnClient of Faulty")]
    [InlineData("routine", "routine Walk of Faulty")]
    [InlineData("tween callback", "tween callback Hop of Faulty")]
    public void A_callback_that_throws_is_logged_once_with_its_path_and_every_frame_runs_to_its_end(string throwIn, string callback)
    {
        var log = new MemoryLog();
        var world = new World(7, new MemoryIntStore(), Headless.Services(log));
        var trace = new List<string>();
        // The nesting Level, Room, Faulty is what the expected path in the log spells out.
        var room = world.Create("Room", world.Create("Level"));
        // The canvas goes on Level, above Faulty, so that the button there belongs to a canvas and
        // can be clicked.
        room.Parent!.Add<Canvas>();
        var faultyObject = world.Create("Faulty", room);
        faultyObject.Add(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        var node = faultyObject.Add<RectNode>();
        node.Anchor(Vector2.Zero);
        node.SizeDelta = new Vector2(100f);
        node.AnchoredPosition = OnTheButton;
        faultyObject.Add<UIButton>();
        faultyObject.Add(new Faulty(throwIn) { Trace = trace });
        world.Create("Witness", room).Add(new Recorder { Trace = trace });
        var walker = world.Create("Walker");
        walker.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        // A kinematic body is not moved by gravity or contacts, so the walker stays in the trigger
        // until the test moves it.
        walker.Add(new Rigidbody { IsKinematic = true });

        // One fixed step a frame. Frame 2 enters the trigger, runs the delayed call, the routine's step and the
        // tween's end; frame 3 stays and clicks; frame 4 leaves; frame 5 destroys.
        world.Input.SetPointer(OnTheButton, down: true);
        // The pointer is held through both frames, so the click waits for the release in frame 3.
        world.Run(2);
        world.Input.SetPointer(OnTheButton, down: false);
        world.Run(1);
        // Ten units is well clear of the 2-wide trigger and the walker's 0.5 radius, so the next
        // step reports an exit.
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Run(1);
        faultyObject.Destroy();
        world.Run(2);

        // A moment such as Tick comes round every frame, but Faulty throws once, so exactly one
        // entry is due. A second entry would mean that one failure had caused another.
        var error = Assert.Single(log.Errors);
        Assert.Equal($"Level/Room/Faulty: {callback} threw InvalidOperationException: {throwIn} went wrong", error);
        Assert.Equal(1, log.ErrorCount);
        // The runs above add up to 2 + 1 + 1 + 2 = 6 frames, and the witness must reach its late
        // tick in each of them.
        Assert.Equal(6, trace.Count(t => t == "Witness.late"));
        // A throw, even in OnLoad, must not stop the behaviour from getting its later callbacks.
        Assert.Contains("Faulty.late", trace);
    }

    [Fact]
    public void A_repeating_throw_is_logged_in_full_once_then_only_at_the_10th_and_100th_for_each_object()
    {
        var log = new MemoryLog();
        var world = new World(7, new MemoryIntStore(), Headless.Services(log));
        // Both objects throw in every one of the 100 frames. Their counts are kept apart: a shared
        // count would reach 10 in the fifth frame and log a single line for the two of them.
        world.Create("A").Add(new Faulty("Tick", always: true));
        world.Create("B").Add(new Faulty("Tick", always: true));

        world.Run(100);

        Assert.Equal(
        [
            "A: Tick of Faulty threw InvalidOperationException: Tick went wrong",
            "B: Tick of Faulty threw InvalidOperationException: Tick went wrong",
            "A: Tick of Faulty threw again, 10 times so far: InvalidOperationException: Tick went wrong",
            "B: Tick of Faulty threw again, 10 times so far: InvalidOperationException: Tick went wrong",
            "A: Tick of Faulty threw again, 100 times so far: InvalidOperationException: Tick went wrong",
            "B: Tick of Faulty threw again, 100 times so far: InvalidOperationException: Tick went wrong",
        ], log.Errors);
    }

    [Fact]
    public void A_routine_that_throws_stops_there_and_a_tween_callback_that_throws_leaves_the_other_tweens_playing()
    {
        var world = new World(7, new MemoryIntStore(), Headless.Services(new MemoryLog()));
        var owner = world.Create("Owner").Add(new Recorder());
        world.Run(1);
        // The routine is started from outside its owner, and its failure must end it without
        // touching the two tweens below.
        var routine = owner.StartRoutine(Throwing());
        var mover = world.Create("Mover");
        // The 0.01 s tween ends within the next frame, so its callback throws while the 0.1 s move
        // is still under way.
        mover.Transform.ScaleTo(2f, 0.01f).OnComplete(() => throw new InvalidOperationException("done"));
        mover.Transform.MoveTo(Vector3.One, 0.1f);

        world.Run(1);
        Assert.False(routine.IsRunning);
        // The move needs 0.1 s, which the frame above and these ten cover.
        world.Run(10);

        Assert.Equal(Vector3.One, mover.Transform.Position);
        // One error comes from the routine and one from the tween callback.
        Assert.Equal(2, world.Log.ErrorCount);
    }

    private static IEnumerator Throwing()
    {
        // Yielding first puts the throw in a later resume of the routine, not in its first step.
        yield return null;
        throw new InvalidOperationException("stop");
    }

    /// <summary>Throws the first time it reaches <paramref name="throwIn"/> (every time if told), and notes its late ticks.</summary>
    private sealed class Faulty(string throwIn, bool always = false) : Behaviour
    {
        /// <summary>
        /// Set just before the first throw. From then on At lets the moment pass, unless the object
        /// was told to throw always.
        /// </summary>
        private bool _thrown;

        public List<string> Trace { get; init; } = [];

        protected override void OnLoad() => At("OnLoad");
        protected override void OnActivate() => At("OnActivate");

        protected override void Start()
        {
            // Comes before the set-up below, so a throw in Start leaves the delayed call, routine,
            // tween and click handler unmade.
            At("Start");
            // The name given here is the one the log shows for the delayed call. The routine and
            // the tween are logged under the names of the methods Walk and Hop, so renaming those
            // breaks the expected texts.
            Schedule("SpawnClient", 0f, () => At("delayed call"));
            StartRoutine(Walk());
            Hop();
            // The objects in the repeating test carry no button, so the handler is added just
            // where there is one.
            if (SceneObject.GetBehaviour<UIButton>() is { } button) button.Clicked += () => At("click");
        }

        protected override void FixedTick() => At("FixedTick");
        protected override void Tick() => At("Tick");

        protected override void LateTick()
        {
            // Noted before the possible throw, so the trace has an entry even when LateTick is the
            // failing moment.
            Trace.Add("Faulty.late");
            At("LateTick");
        }

        protected override void OnDeactivate() => At("OnDeactivate");
        protected override void OnDestroyed() => At("OnDestroyed");
        protected override void OnTriggerEnter(Collider other) => At("OnTriggerEnter");
        protected override void OnTriggerStay(Collider other) => At("OnTriggerStay");
        protected override void OnTriggerExit(Collider other) => At("OnTriggerExit");

        private IEnumerator Walk()
        {
            yield return null;
            At("routine");
        }

        private void Hop() => Transform.ScaleTo(1f, 0.01f).OnComplete(() => At("tween callback"));

        /// <summary>
        /// Each callback reports its moment here; it returns quietly unless the moment is the
        /// chosen one and a throw is still due.
        /// </summary>
        private void At(string moment)
        {
            if (moment != throwIn || (_thrown && !always)) return;
            _thrown = true;
            throw new InvalidOperationException($"{moment} went wrong");
        }
    }
}
