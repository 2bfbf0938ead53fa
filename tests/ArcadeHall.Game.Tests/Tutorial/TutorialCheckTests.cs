/*
 * Plants one tutorial mistake at a time in a sound fixture level and checks that HallCheck reports
 * it with the object's path and the field at fault. Every row builds the same level plus an extra
 * step in a closed room, the switch spoils one thing, and the problems found are compared with the
 * expected start of the message. The level is never switched on, so the check has to work from the
 * objects as they are built.
 */
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Tutorial;

public class TutorialCheckTests
{
    [Theory]
    [InlineData("nothing wrong", null)]
    [InlineData("no message", "TutorialPointer 'Level/Tutorial/CollectMoney' field TutorialText: the step has no message.")]
    [InlineData("no arrow", "TutorialPointer 'Level/Tutorial/CollectMoney' field Arrow: none is set.")]
    [InlineData("no start money naming the first step", "TutorialPointer 'Level/Tutorial/CollectMoney' has nothing completing it")]
    [InlineData("a trigger naming no step", "TutorialCompleteTrigger 'Level/Closed/Extra/Trigger' field TutorStep: none is set.")]
    [InlineData("a solid trigger", "TutorialCompleteTrigger 'Level/Closed/Extra/Trigger' has no trigger volume: the avatar could never walk into it.")]
    [InlineData("an extra step with no trigger", "TutorialPointer 'Level/Closed/Extra' has nothing completing it")]
    [InlineData("its own next", "TutorialPointer 'Level/Tutorial/CollectMoney' field Next: the chain of next steps comes back to this step.")]
    [InlineData("a loop of next steps", "TutorialPointer 'Level/Tutorial/BuildDevice' field Next: the chain of next steps comes back to this step.")]
    [InlineData("no CollectMoney step", "Level 'Level' field TutocrialQuests.CollectMoney: none is set.")]
    [InlineData("no BuildDevice step", "Level 'Level' field TutocrialQuests.BuildDevice: none is set.")]
    [InlineData("no UnlockNewArea step", "Level 'Level' field TutocrialQuests.UnlockNewArea: none is set.")]
    [InlineData("no GetRepairTool step", "Level 'Level' field TutocrialQuests.GetRepairTool: none is set.")]
    [InlineData("no FixDevice step", "Level 'Level' field TutocrialQuests.FixDevice: none is set.")]
    [InlineData("twin names", "'Level/Tutorial/CollectMoney' and 'Level/Tutorial/CollectMoney' would share the saved value 'CollectMoney_IsCompleted'")]
    [InlineData("a bad step in a closed room", "TutorialPointer 'Level/Closed/Extra' field TutorialText: the step has no message.")]
    public void Tutorial_mistakes_are_reported_naming_the_object_and_the_field(string mistake, string? expected)
    {
        using var world = Scenes.NewWorld();
        var level = TutorialScene.Level(world);
        var steps = level.TutocrialQuests;
        var first = steps.CollectMoney!;
        // An extra step beside the five, in a room not yet open, completed by walking in.
        var closed = world.Create("Closed", level.SceneObject);
        // The room is inactive, so the rows that spoil the extra step or its trigger also prove
        // that the check looks inside switched-off objects.
        closed.SetActive(false);
        var extra = world.Create("Extra", closed).Add<TutorialPointer>();
        extra.TutorialText = "EXTRA";
        extra.Arrow = world.Create("Arrow", extra.SceneObject);
        var trigger = TutorialScene.Trigger(world, extra, extra.SceneObject);
        // The row "nothing wrong" matches no case and leaves the level intact, which guards
        // against false reports.
        switch (mistake)
        {
            // A single space has to count as no message, just like the empty string used for the
            // closed room's step.
            case "no message": first.TutorialText = " "; break;
            case "no arrow": first.Arrow = null; break;
            case "no start money naming the first step": level.Collectables!.GetBehaviour<StartMoney>()!.Step = null; break;
            case "a trigger naming no step": trigger.TutorStep = null; break;
            case "a solid trigger": trigger.SceneObject.GetBehaviour<BoxCollider>()!.IsTrigger = false; break;
            // The extra step is completed by this trigger alone, so removing it leaves a step that
            // could never end.
            case "an extra step with no trigger": trigger.SceneObject.DestroyImmediate(); break;
            case "its own next": first.Next = first; break;
            case "a loop of next steps":
                // Builds CollectMoney > BuildDevice > UnlockNewArea > BuildDevice. Following the
                // chain from BuildDevice returns to it, while following it from CollectMoney never
                // comes back to CollectMoney.
                first.Next = steps.BuildDevice;
                steps.BuildDevice!.Next = steps.UnlockNewArea;
                steps.UnlockNewArea!.Next = steps.BuildDevice;
                break;
            case "no CollectMoney step": steps.CollectMoney = null; break;
            case "no BuildDevice step": steps.BuildDevice = null; break;
            case "no UnlockNewArea step": steps.UnlockNewArea = null; break;
            case "no GetRepairTool step": steps.GetRepairTool = null; break;
            case "no FixDevice step": steps.FixDevice = null; break;
            // Both steps have the same parent, so renaming one makes their paths equal as well as
            // the saved value derived from the name. That is why the expected message shows one
            // path twice.
            case "twin names": steps.BuildDevice!.SceneObject.Name = first.Name; break;
            case "a bad step in a closed room": extra.TutorialText = ""; break;
        }

        // The filter keeps messages about tutorial components, the level's TutocrialQuests fields
        // and objects under Level/Tutorial. Other complaints about the small fixture level do not
        // concern these rows.
        var problems = HallCheck.Problems(level.SceneObject).FindAll(p => p.Contains("Tuto", StringComparison.Ordinal));

        // A planted mistake may cause further reports, so one matching message is enough. Matching
        // by its start lets rows leave out the end of a long message.
        if (expected == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // A chain that merely leads into a loop is not blamed for it.
        if (mistake == "a loop of next steps") Assert.DoesNotContain(problems, p => p.StartsWith("TutorialPointer 'Level/Tutorial/CollectMoney' field Next", StringComparison.Ordinal));
    }
}
