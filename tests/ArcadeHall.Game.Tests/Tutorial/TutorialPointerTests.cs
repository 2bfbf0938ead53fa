/*
 * Checks how a tutorial step starts, completes, hides its arrow, is skipped and behaves at its
 * first frame, and how a trigger volume completes it for the avatar. Each test builds a small
 * world, creates steps through TutorialScene and collects their notifications as text with
 * TutorialScene.Record. Whatever happens before that call is missing from the list, so the moment
 * of recording decides what a test expects. Several tests run one frame first, so that the
 * first-frame rule is already behind the step.
 */
using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Tutorial;

public class TutorialPointerTests
{
    [Theory]
    [InlineData(false, true, "show Step popup")]
    [InlineData(false, false, "show Step quiet")]
    [InlineData(true, true, "")]
    public void Starting_shows_the_arrow_and_announces_the_step_unless_it_is_completed(bool completed, bool needPopup, string expected)
    {
        using var world = Scenes.NewWorld();
        var step = TutorialScene.Step(world, "Step", active: false);
        if (completed) step.IsCompleted = 1;
        var heard = TutorialScene.Record(world);

        step.StartIt(needPopup);

        Assert.Equal(Lines(expected), heard);
        Assert.Equal(!completed, step.Arrow!.ActiveSelf);
        // Switching the step's own object on is the caller's part; from then on it is the step to point at.
        Assert.False(step.SceneObject.ActiveSelf);
        step.SceneObject.SetActive(true);
        // The completed step's object is on here too, yet Current stays null: being switched on is
        // not enough, the step must also be uncompleted.
        Assert.Equal(completed ? null : step, TutorialPointer.Current);
    }

    /// <summary>
    /// The expected list also fixes the order: with B waiting, "show B popup" comes before
    /// "complete A". Silent drops only the completion notice, so B still starts. A next step that
    /// is already completed counts as none.
    /// </summary>
    [Theory]
    [InlineData("none", false, "complete A", null)]
    [InlineData("waiting", false, "show B popup|complete A", "B")]
    [InlineData("completed", false, "complete A", null)]
    [InlineData("waiting", true, "show B popup", "B")]
    [InlineData("none", true, "", null)]
    public void Completing_saves_at_once_hides_the_step_then_starts_a_waiting_next_and_unless_silent_tells_the_game(
        string next, bool silent, string expected, string? announced)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        var a = TutorialScene.Step(world, "A");
        var b = TutorialScene.Step(world, "B", active: false);
        if (next != "none") a.Next = b;
        if (next == "completed") b.IsCompleted = 1;
        world.Step(Scenes.Frame);
        a.StartIt(true);
        var heard = TutorialScene.Record(world);

        a.Complete(silent);

        // The value is read from what Crash returns, with no further frame after Complete, so the
        // save has to happen inside the call.
        Assert.Equal(1, store.Crash().GetInt("A_IsCompleted", 0));
        Assert.False(a.SceneObject.ActiveSelf);
        var started = next == "waiting";
        Assert.Equal(started, b.SceneObject.ActiveSelf);
        Assert.Equal(started, b.Arrow!.ActiveSelf);
        Assert.Equal(Lines(expected), heard);
        Assert.Equal(announced, TutorialPointer.Current?.Name);

        // Completion is for good: a second one, or a start, does nothing.
        heard.Clear();
        // With A's object on again, the last assertion can tell a completion that does nothing
        // from one that hides the step once more.
        a.SceneObject.SetActive(true);
        a.Complete(false);
        a.StartIt(true);
        Assert.Empty(heard);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_arrow_and_skipping_tell_the_game_and_leave_the_step_waiting_to_start_again()
    {
        using var world = Scenes.NewWorld();
        var step = TutorialScene.Step(world, "A");
        world.Step(Scenes.Frame);
        step.StartIt(true);
        var heard = TutorialScene.Record(world);
        // Null means the skip was not announced, which fails the check below just as false does.
        // True shows that listeners are told while the step's object is still on.
        bool? onWhenSkipped = null;
        TutorialPointer.OnSkipStep += () => onWhenSkipped = step.SceneObject.ActiveSelf;

        step.HideArrow();
        Assert.False(step.Arrow!.ActiveSelf);
        Assert.True(step.SceneObject.ActiveSelf);

        step.Skip();
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.True(onWhenSkipped);
        Assert.Equal(0, step.IsCompleted);

        step.SceneObject.SetActive(true);
        step.StartIt(false);
        Assert.True(step.Arrow.ActiveSelf);
        Assert.Equal(["hide arrow A", "skip", "show A quiet"], heard);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    public void At_its_first_frame_a_step_not_marked_first_switches_itself_off_unless_completed_and_a_completed_one_hides_its_arrow(
        bool isFirst, bool completed, bool staysOn, bool arrowShown)
    {
        using var world = Scenes.NewWorld();
        var step = TutorialScene.Step(world, "A", isFirst);
        if (completed)
        {
            step.IsCompleted = 1;
            // A completed step ignores StartIt, so the arrow is switched on by hand to give the
            // first frame something to hide.
            step.Arrow!.SetActive(true);
        }
        // Started in the frame it came on, as the level starts its step: a step not marked first does not survive that.
        step.StartIt(true);

        world.Step(Scenes.Frame);

        Assert.Equal(staysOn, step.SceneObject.ActiveSelf);
        // An arrow can keep its own flag on and still be hidden through its switched-off step, so
        // the whole chain is checked here.
        Assert.Equal(arrowShown, step.Arrow!.ActiveInHierarchy);

        // The rule runs once: started again later, the step stays.
        step.SceneObject.SetActive(true);
        step.StartIt(true);
        world.Run(0.2f);
        Assert.True(step.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("the avatar", "complete A")]
    [InlineData("a visitor", "")]
    [InlineData("the avatar twice", "complete A")]
    public void A_completion_trigger_completes_its_step_only_when_the_avatar_walks_in_and_only_once(string who, string expected)
    {
        using var world = Scenes.NewWorld();
        var outside = new Vector3(8, 0, 8);
        var player = PlayerScene.Avatar(world, outside);
        // The step comes without a volume because this one is placed apart, with no parent. It
        // therefore stays on when completion switches the step off, and the avatar's second visit
        // can still reach it.
        var step = TutorialScene.Step(world, "A", trigger: false);
        var inside = new Vector3(3, 0, 0);
        var trigger = TutorialScene.Trigger(world, step, at: inside);
        var visitor = world.Create("Visitor");
        visitor.Transform.Position = outside + new Vector3(2, 0, 0);
        visitor.Add(new Rigidbody());
        visitor.Add(new CapsuleCollider { Radius = 0.3f, Height = 1.7f, Center = new Vector3(0, 0.85f, 0) });
        world.Step(Scenes.Frame);
        var heard = TutorialScene.Record(world);

        var walker = who == "a visitor" ? visitor.Transform : player.Transform;
        for (var visit = who.EndsWith("twice", StringComparison.Ordinal) ? 2 : 1; visit > 0; visit--)
        {
            // The box is 1.4 wide, so around x = 3 it spans 2.3 to 3.7, well away from x = 8. Each
            // jump gets 0.1 s for physics to register it.
            walker.Position = inside;
            world.Run(0.1f);
            walker.Position = outside;
            world.Run(0.1f);
        }

        Assert.Equal(Lines(expected), heard);
        Assert.Equal(expected != "", step.IsCompleted == 1);
        Assert.True(trigger.IsAlive);
    }

    [Fact]
    public void A_step_switched_on_under_the_standing_avatar_is_completed_without_the_avatar_walking_off_and_on()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world, new Vector3(3, 0, 0));
        var step = TutorialScene.Step(world, "A", active: false);
        // The child volume moves along with the step. It is off while the step is off, so the
        // avatar is already standing there when it first comes on.
        step.Transform.Position = new Vector3(3, 0, 0);
        world.Run(0.5f);

        step.SceneObject.SetActive(true);
        step.StartIt(true);
        world.Run(0.1f);

        Assert.Equal(1, step.IsCompleted);
        Assert.False(player.IsMoving);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_completion_trigger_removes_itself_at_its_first_frame_when_its_step_is_completed(bool completed, bool remains)
    {
        using var world = Scenes.NewWorld();
        var step = TutorialScene.Step(world, "A");
        if (completed) step.IsCompleted = 1;
        var trigger = step.SceneObject.GetBehaviourInChildren<TutorialCompleteTrigger>()!;

        world.Step(Scenes.Frame);

        Assert.Equal(remains, trigger.IsAlive);
        Assert.True(step.IsAlive);
    }

    /// <summary>
    /// Splitting an empty string would give one empty entry, not none, so "" is turned into an
    /// empty array separately.
    /// </summary>
    private static string[] Lines(string expected) => expected.Length == 0 ? [] : expected.Split('|');
}
