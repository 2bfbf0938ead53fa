/*
 * Runs the level's main tutorial steps on a fixture level and checks which step starts, in what
 * order popups and completions are reported, and where a started step stands. The level is built
 * switched off, so a test can first set saved progress, wear out devices or attach the recorder;
 * SetActive(true) then starts the flow. From there, completing a step, breaking a device or
 * letting time pass moves it on. Recorded messages show what was announced, while Running shows
 * which steps are still active, and the two are checked together because a step can be announced
 * and completed within one run.
 */
using System.Numerics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Tutorial;

/// <summary>The level's run of the five main steps over a fixture level with the hall's steps.</summary>
public class TutorialFlowTests
{
    /// <summary>
    /// The steps' scene names, which level.Step looks up. They are constants because attribute
    /// arguments such as those of InlineData must be.
    /// </summary>
    private const string CollectMoney = "CollectMoney";
    private const string BuildDevice = "BuildDevice";
    private const string UnlockNewArea = "UnlockNewArea";
    private const string GetRepairTool = "GetRepairTool";
    private const string FixDevice = "FixDevice";

    [Fact]
    public void A_fresh_start_starts_collecting_the_money_and_every_other_step_waits_switched_off()
    {
        using var world = Scenes.NewWorld();
        var level = TutorialScene.Level(world);
        // Attached before the level is switched on, because the first popup is raised by that
        // start.
        var heard = TutorialScene.Record(world);

        level.SceneObject.SetActive(true);
        world.Run(1f);

        Assert.Equal(["show CollectMoney popup"], heard);
        Assert.Equal([CollectMoney], level.Running());
        var step = level.Step(CollectMoney);
        Assert.Same(step, TutorialPointer.Current);
        Assert.Equal("COLLECT THE MONEY", step.TutorialText);
        Assert.True(step.Arrow!.ActiveInHierarchy);
        Assert.False(level.IsScheduled("AnounceToExtendArea"));
    }

    /// <summary>
    /// What a start finds saved: "first ready", completed steps, the start machine's zone paid (a quit between the
    /// last payment and the machine's pop-up: the stored purchase completes the step, and the flow goes on); or the
    /// start machine sold without a zone. The machine's step done with nothing bought (walked over, in saves from
    /// before the steps waited for their deeds) is due again.
    /// </summary>
    [Theory]
    [InlineData("", CollectMoney, false)]
    [InlineData("first ready", BuildDevice, false)]
    [InlineData("CollectMoney", BuildDevice, false)]
    [InlineData("first ready|machine paid", BuildDevice + ">" + UnlockNewArea, true)]
    [InlineData("first ready|no zone", UnlockNewArea, true)]
    [InlineData("CollectMoney|BuildDevice", BuildDevice, false)]
    [InlineData("first ready|BuildDevice", UnlockNewArea, true)]
    [InlineData("first ready|CollectMoney|BuildDevice|UnlockNewArea", null, false)]
    [InlineData("first ready|CollectMoney|BuildDevice|UnlockNewArea|GetRepairTool|FixDevice", null, false)]
    public void A_start_begins_at_the_step_the_saved_progress_has_reached(string saved, string? started, bool announces)
    {
        using var world = Scenes.NewWorld();
        var popup = TutorialScene.Popup(world);
        var level = TutorialScene.Level(world, popup, startForSale: !saved.Contains("no zone", StringComparison.Ordinal));
        foreach (var what in saved.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (what)
            {
                case "first ready": Level.IsFirstReady = 1; break;
                // Stores the full price as already paid in the start machine's zone while the
                // machine itself is not yet bought, which is the state a quit during the pop-up
                // leaves behind.
                case "machine paid": world.Store.SetInt("Level_Arcade 1_Unlocker_load", HallData.Current.Device(HallLayout.StartDevice).Price); break;
                case "no zone": break;
                // Anything else in the list is a step's name and marks that step as completed in
                // the save.
                default: level.Step(what).IsCompleted = 1; break;
            }
        }
        var heard = TutorialScene.Record(world);

        level.SceneObject.SetActive(true);
        world.Run(1f);

        // "BuildDevice>UnlockNewArea" means the first step starts, completes and hands over,
        // giving three messages. Here the completion is heard before the next popup, the reverse
        // of the order when a test calls Complete itself.
        string[] expected = started?.Split('>') switch
        {
            null => [],
            [var one] => [$"show {one} popup"],
            [var first, var then] => [$"show {first} popup", $"complete {first}", $"show {then} popup"],
            _ => throw new ArgumentException(started),
        };
        Assert.Equal(expected, heard);
        // Of two steps joined by ">", the first has completed by now, so the last one is left
        // running.
        Assert.Equal(started == null ? [] : [started.Split('>')[^1]], level.Running());
        // A paid zone completes after the start: the machine is bought by now.
        if (saved.Contains("machine paid", StringComparison.Ordinal)) Assert.True(level.StartDevice!.IsPurchased);
        // One second has already run, so an announcement armed at any moment of that second is due
        // by the end of this wait.
        world.Run(Level.ExtendAreaAnnouncementDelay);
        Assert.Equal(announces, popup.IsVisible);
    }

    [Theory]
    [InlineData(CollectMoney, "", "show BuildDevice popup", BuildDevice)]
    [InlineData(CollectMoney, BuildDevice, "", null)]
    [InlineData(BuildDevice, "", "show UnlockNewArea popup", UnlockNewArea)]
    [InlineData(BuildDevice, UnlockNewArea, "", null)]
    [InlineData(UnlockNewArea, "", "", null)]
    [InlineData(GetRepairTool, "", "show FixDevice popup", FixDevice)]
    [InlineData(GetRepairTool, FixDevice, "", null)]
    [InlineData(GetRepairTool, "nothing broken", "", null)]
    [InlineData(FixDevice, "", "", null)]
    public void Completing_a_step_starts_the_one_the_flow_puts_after_it_unless_that_is_done(string completed, string alreadyDone, string expected, string? started)
    {
        using var world = Scenes.NewWorld();
        var level = TutorialScene.Level(world);
        var toilet = level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Single(d => d.Name == "Toilet");
        // Worn out before the level listens: no step has started for it.
        if (alreadyDone != "nothing broken") toilet.CurrentHealth = 0;
        level.SceneObject.SetActive(true);
        world.Run(0.5f);
        // The fresh start has set CollectMoney running. With every step switched off, whatever
        // runs at the end was started by the completion under test.
        level.Step(CollectMoney).SceneObject.SetActive(false);
        foreach (var step in level.Steps()) step.SceneObject.SetActive(false);
        if (alreadyDone is not ("" or "nothing broken")) level.Step(alreadyDone).IsCompleted = 1;
        // Moved well away from the toilet, so standing at its repair zone later proves that the
        // flow moved the step.
        level.Step(FixDevice).Transform.Position = new Vector3(30, 0, 0);
        var heard = TutorialScene.Record(world);

        level.Step(completed).Complete(false);
        world.Run(0.5f);

        // The next step's popup is raised before the completion of the old one is reported, so it
        // comes first in the list.
        Assert.Equal(expected == "" ? [$"complete {completed}"] : [expected, $"complete {completed}"], heard);
        Assert.Equal(started == null ? [] : [started], level.Running());
        // With the tool in hand the flow sends the fixing step from wherever it stood to the broken machine.
        if (started == FixDevice) Assert.Equal(toilet.RepairZoneObject!.Transform.Position, level.Step(FixDevice).Transform.Position);
    }

    /// <summary>Which device breaks (by the tool it needs), what is done already and what the hall lacks; where the started step then stands.</summary>
    [Theory]
    [InlineData("Toilet", "", "", GetRepairTool, "video card")]
    [InlineData("Arcade 1", "", "", GetRepairTool, "video card")]
    [InlineData("Food", "", "", GetRepairTool, "video card")]
    [InlineData("Toilet", "", "no desk point", GetRepairTool, "built")]
    [InlineData("Toilet", GetRepairTool, "", FixDevice, "device")]
    [InlineData("Food", GetRepairTool, "", FixDevice, "device")]
    [InlineData("Toilet", GetRepairTool, "no repair zone", FixDevice, "built")]
    [InlineData("Toilet", GetRepairTool + "|" + FixDevice, "", null, null)]
    public void A_breakdown_sends_the_player_for_the_video_card_first_and_afterwards_to_the_broken_device(
        string broken, string done, string lacking, string? started, string? standsAt)
    {
        using var world = Scenes.NewWorld();
        var level = TutorialScene.Level(world);
        var device = level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Single(d => d.Name == broken);
        level.SceneObject.SetActive(true);
        world.Run(0.5f);
        foreach (var name in done.Split('|', StringSplitOptions.RemoveEmptyEntries)) level.Step(name).IsCompleted = 1;
        // Read before the "no desk point" row clears the point, because the expected position is
        // still worked out from it below.
        var videoCard = HRTable.Instance!.VideoCard!.Position;
        if (lacking == "no desk point") HRTable.Instance.VideoCard = null;
        if (lacking == "no repair zone") device.RepairZoneObject = null;
        // Where the step stood before the breakdown. With the desk point or repair zone missing,
        // the flow has no target and the step must stay here.
        var built = started == null ? Vector3.Zero : level.Step(started).Transform.Position;
        var heard = TutorialScene.Record(world);

        device.CurrentHealth = 0;
        device.Broke();
        world.Run(0.5f);

        Assert.Equal(started == null ? [] : [$"show {started} popup"], heard);
        // Nobody collected the money, so CollectMoney keeps running and the repair step runs
        // beside it instead of replacing it.
        Assert.Equal(started == null ? [CollectMoney] : [CollectMoney, started], level.Running());
        if (started == null) return;
        var expected = standsAt switch
        {
            "video card" => videoCard,
            "device" => device.RepairZoneObject!.Transform.Position,
            _ => built,
        };
        var step = level.Step(started);
        Assert.Equal(expected, step.Transform.Position);
        // The step's arrow goes with it.
        Assert.Same(step.SceneObject, step.Arrow!.Parent);
    }

    /// <summary>What happens after the new-area step starts, and when the hall's announcement shows.</summary>
    [Theory]
    [InlineData("", 15f)]
    [InlineData("area opened", 15f)]
    [InlineData("level off", 15f)]
    [InlineData("started again after 5 s", 20f)]
    [InlineData("no message box", null)]
    public void Fifteen_seconds_after_the_new_area_step_starts_the_hall_asks_for_the_toilets_once(string meanwhile, float? showsAt)
    {
        using var world = Scenes.NewWorld();
        var popup = TutorialScene.Popup(world);
        var level = TutorialScene.Level(world, meanwhile == "no message box" ? null : popup);
        level.SceneObject.SetActive(true);
        world.Run(0.5f);
        // No time passes between this reading and the completion of BuildDevice below, so it is
        // also the moment the new-area step starts and the announcement is armed.
        var armed = world.Time;
        level.Step(CollectMoney).Complete(false);
        // As buying the machine does.
        Level.IsFirstReady = 1;
        level.Step(BuildDevice).Complete(false);

        world.Run(5f);
        switch (meanwhile)
        {
            // Neither opening the area nor switching the level off cancels the announcement: both
            // rows still expect it at 15 s.
            case "area opened": level.Step(UnlockNewArea).Complete(false); break;
            case "level off": level.SceneObject.SetActive(false); break;
            case "started again after 5 s":
                // A start of the level with the new-area step due arms it again.
                level.SceneObject.SetActive(false);
                // Five seconds have passed, so arming again puts the announcement at 5 + 15 = 20
                // s. Stopping at the first showing also proves that the earlier one, due at 15 s,
                // was replaced.
                level.SceneObject.SetActive(true);
                break;
        }
        var shownAt = (double?)null;
        // Runs past the latest expected showing at 20 s, so the row without a message box has had
        // time to prove that nothing appears.
        while (world.Time < armed + 25 && shownAt == null)
        {
            world.Step(Scenes.Frame);
            if (popup.IsVisible) shownAt = world.Time - armed;
        }

        if (showsAt is { } at)
        {
            Assert.NotNull(shownAt);
            Assert.InRange(shownAt.Value, at, at + 0.1);
            Assert.Equal(Level.ExtendAreaAnnouncement, popup.PopuText!.Text);
            Assert.Equal("CLIENTS WANT WC ZONE !", Level.ExtendAreaAnnouncement);
        }
        else Assert.Null(shownAt);
        // Nothing may stay scheduled, whether the message was shown or had no box to appear in;
        // otherwise it could come a second time.
        Assert.False(level.IsScheduled("AnounceToExtendArea"));
    }

    [Fact]
    public void A_restart_after_the_whole_tutorial_starts_nothing_and_leaves_every_step_switched_off()
    {
        using var world = Scenes.NewWorld();
        var level = TutorialScene.Level(world);
        Level.IsFirstReady = 1;
        foreach (var step in level.Steps()) step.IsCompleted = 1;
        var heard = TutorialScene.Record(world);

        level.SceneObject.SetActive(true);
        world.Run(1f);
        var device = level.StartDevice!;
        // Buying the machine and then breaking it are the two events that start steps in an
        // unfinished tutorial. With every step saved as completed, neither may start one.
        world.Complete(device.Unlocker!);
        device.CurrentHealth = 0;
        device.Broke();
        world.Run(1f);

        Assert.Empty(heard);
        Assert.Empty(level.Running());
        Assert.Null(TutorialPointer.Current);
    }
}
