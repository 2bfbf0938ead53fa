/*
 * Drives an Animator through small state graphs by setting triggers and stepping a test world by
 * hand. Setting a trigger only latches it; the state changes in a later step, so each test sets
 * triggers, steps, then reads the state. Step lengths are chosen to make times in a state easy to
 * work out.
 */
using ArcadeHall.Engine.Animation;

namespace ArcadeHall.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// "Sit" is accepted only in Run, which lets tests leave it waiting in Idle. Attack can start
    /// from any state, doesn't loop and returns to Idle after 0.4 s.
    /// </summary>
    private static AnimationGraph Walker() => new AnimationGraph("Idle")
        .State("Idle")
        .State("Run", 0.5f)
        .State("Seated", 2f)
        .State("Attack", 0.4f, loops: false)
        .On("Idle", "Run", "Run")
        .On("Run", "Idle", "Idle")
        .On("Run", "Sit", "Seated")
        .OnAny("Attack", "Attack")
        .After("Attack", 0.4f, "Idle");

    private static (World World, Animator Animator) Rig(AnimationGraph? graph = null)
    {
        var world = TestWorld.Create();
        var animator = world.Create("body").Add(new Animator { Graph = graph ?? Walker() });
        return (world, animator);
    }

    [Fact]
    public void A_trigger_set_twice_counts_once_and_one_transition_consumes_it()
    {
        var (world, animator) = Rig();
        animator.SetTrigger("Run");
        animator.SetTrigger("Run");

        world.Step(0.02f);
        Assert.Equal("Run", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Run"));

        animator.SetTrigger("Idle");
        world.Run(3);
        // A second latch of "Run" would have taken it back; the first was the only one.
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_no_transition_takes_stays_set_until_one_does()
    {
        var (world, animator) = Rig();
        animator.SetTrigger("Sit");
        // Idle has no transition for "Sit", so five steps change nothing and the trigger stays
        // latched.
        world.Run(5);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Sit"));

        animator.SetTrigger("Run");
        world.Step(0.02f);
        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Sit"));

        // A step takes one transition at most: with "Run" and "Sit" both set, the step before
        // reached only Run, and this one goes on to Seated.
        world.Step(0.02f);
        Assert.Equal("Seated", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Sit"));
    }

    [Fact]
    public void States_time_out_and_report_their_progress()
    {
        var (world, animator) = Rig();
        animator.SetTrigger("Run");
        world.Step(0.02f);
        // The step that enters a state leaves its time at 0, so three steps of 0.2 s give 0.6 s.
        // Run lasts 0.5 s, and 0.6 / 0.5 = 1.2 leaves 0.2 of a cycle.
        world.Run(3, 0.2f);
        Assert.Equal(0.6f, animator.TimeInState, 1e-4f);
        Assert.Equal(0.2f, animator.NormalizedTime, 1e-4f); // looping: a fifth into the second cycle

        animator.SetTrigger("Attack");
        // The first step enters Attack at time 0 and the other two add 0.1 s each.
        world.Run(3, 0.1f);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.Equal(0.2f, animator.TimeInState, 1e-4f);
        // Already attacking: the trigger is used up and the attack runs on.
        animator.SetTrigger("Attack");
        // Time goes on from 0.2 to 0.3 s, and 0.3 / 0.4 = 0.75; an attack started afresh would
        // read 0.
        world.Step(0.1f);
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.Equal(0.75f, animator.NormalizedTime, 1e-4f);

        // This step brings the attack to 0.4 s, and the timed transition is taken within it.
        world.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_new_graph_or_a_restart_goes_back_to_the_entry_state_with_no_trigger_set()
    {
        var (world, animator) = Rig();
        // This graph also answers to "Sit", so a trigger left over from the old graph would move
        // it out of Stand.
        var seated = new AnimationGraph("Stand").State("Stand").State("Sit").On("Stand", "Sit", "Sit");
        animator.SetTrigger("Run");
        world.Run(5);
        animator.SetTrigger("Sit");

        animator.Graph = seated;
        // The reset comes with the assignment itself, before any step.
        Assert.Equal(("Stand", 0f), (animator.CurrentState, animator.TimeInState));
        Assert.False(animator.IsTriggerSet("Sit"));
        world.Run(3);
        Assert.Equal("Stand", animator.CurrentState);

        animator.Graph = Walker();
        animator.SetTrigger("Run");
        world.Run(3);
        animator.SetTrigger("Sit");
        // Without the restart the waiting "Sit" would take Run to Seated.
        animator.Restart();
        world.Run(3);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void An_inactive_animator_holds_its_state_and_triggers_until_it_returns()
    {
        var (world, animator) = Rig();
        animator.SceneObject.SetActive(false);
        animator.SetTrigger("Run");
        world.Run(5);
        // Time in the state stands still as well, despite five steps.
        Assert.Equal(("Idle", 0f), (animator.CurrentState, animator.TimeInState));

        animator.SceneObject.SetActive(true);
        world.Step(0.02f);
        Assert.Equal("Run", animator.CurrentState);
    }

    [Fact]
    public void Graph_mistakes_are_reported_with_the_names_involved()
    {
        // An unknown target state is refused as soon as the transition is added.
        Assert.Contains("'Jump'", Assert.Throws<ArgumentException>(() => new AnimationGraph("Idle").State("Idle").On("Idle", "Go", "Jump")).Message);
        // A missing entry state is reported only when an animator receives the graph, since states
        // can be added until then.
        Assert.Contains("'Idle'", Assert.Throws<InvalidOperationException>(() => new Animator { Graph = new AnimationGraph("Idle").State("Run") }).Message);
        var shared = Walker();
        // Giving the graph to an animator closes it to further states.
        _ = new Animator { Graph = shared };
        Assert.Throws<InvalidOperationException>(() => shared.State("Late"));
    }
}
