using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Part of <see cref="HallCheck"/>: every step, switched off or not, has a message, an arrow and something that
/// completes it (a trigger volume, or for the level's five main steps their deeds, and for the first one the start
/// money naming it), its chain of next steps ends, and the level has its five main steps. Unique step names are the
/// saved-key check's.
/// </summary>
internal static class TutorialCheck
{
    public static void Add(SceneObject root, List<string> problems)
    {
        var completable = new HashSet<TutorialPointer>();
        foreach (var trigger in root.GetBehavioursInChildren<TutorialCompleteTrigger>(includeInactive: true))
        {
            var what = $"TutorialCompleteTrigger '{trigger.SceneObject.Path}'";
            if (trigger.TutorStep is { } step) completable.Add(step);
            else problems.Add($"{what} field TutorStep: none is set.");
            if (!trigger.SceneObject.Behaviours.Any(b => b is Collider { IsTrigger: true }))
                problems.Add($"{what} has no trigger volume: the avatar could never walk into it.");
        }
        var level = root.GetBehaviour<Level>();
        if (level != null)
        {
            var steps = level.TutocrialQuests;
            if (steps.CollectMoney is { } first && level.Collectables?.GetBehaviour<StartMoney>()?.Step == first) completable.Add(first);
            foreach (var byDeed in new[] { steps.BuildDevice, steps.UnlockNewArea, steps.GetRepairTool, steps.FixDevice })
                if (byDeed != null) completable.Add(byDeed);
        }
        foreach (var step in root.GetBehavioursInChildren<TutorialPointer>(includeInactive: true))
        {
            var what = $"TutorialPointer '{step.SceneObject.Path}'";
            if (string.IsNullOrWhiteSpace(step.TutorialText)) problems.Add($"{what} field TutorialText: the step has no message.");
            if (step.Arrow == null) problems.Add($"{what} field Arrow: none is set.");
            if (!completable.Contains(step)) problems.Add($"{what} has nothing completing it (a TutorialCompleteTrigger naming it, or the start money for the first step): it could never be completed.");
            if (ComesBack(step)) problems.Add($"{what} field Next: the chain of next steps comes back to this step.");
        }
        if (level != null)
        {
            var what = $"Level '{root.Path}'";
            var steps = level.TutocrialQuests;
            MainStep(problems, what, nameof(steps.CollectMoney), steps.CollectMoney);
            MainStep(problems, what, nameof(steps.BuildDevice), steps.BuildDevice);
            MainStep(problems, what, nameof(steps.UnlockNewArea), steps.UnlockNewArea);
            MainStep(problems, what, nameof(steps.GetRepairTool), steps.GetRepairTool);
            MainStep(problems, what, nameof(steps.FixDevice), steps.FixDevice);
        }
    }

    private static bool ComesBack(TutorialPointer step)
    {
        var seen = new HashSet<TutorialPointer>();
        // Adding to the seen set fails on a repeat, which ends the walk when the chain enters a
        // loop that leaves this step out. With A to B to C to B, the walk from A stops at the
        // second B and gives false, while B and C each meet themselves and give true.
        for (var next = step.Next; next != null && seen.Add(next); next = next.Next)
            if (next == step) return true;
        return false;
    }

    private static void MainStep(List<string> problems, string what, string field, TutorialPointer? step)
    {
        if (step == null) problems.Add($"{what} field {nameof(Level.TutocrialQuests)}.{field}: none is set.");
    }
}
