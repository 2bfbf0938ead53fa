/*
 * Checks the tutorial in the hall that OpenHall builds, first where its steps stand and then by
 * playing it with a scripted player. The played test uses two worlds one after the other over a
 * single store, so the second begins from the progress the first one saved. Playthrough bundles
 * the hall, the player, the popup and the recorded messages of one world. Its Heard method empties
 * the record after comparing, so its calls must follow the order of play and each one covers only
 * what was said since the last.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Tutorial;

/// <summary>The tutorial in the authored hall: where its steps stand, and played through at the keyboard.</summary>
public class TutorialHallTests
{
    /// <summary>
    /// Fifteen minutes, or 900 seconds, of game time: the limit that ends the play loop if the area
    /// is never opened or nothing breaks.
    /// </summary>
    private const float GameSeconds = 15 * 60;

    [Fact]
    public void The_hall_places_its_five_steps_switched_off_over_what_they_point_at()
    {
        using var world = Scenes.NewWorld();
        var level = new OpenHall(world).Level;
        var start = level.StartDevice!;
        var expected = new (string Name, string Text, Vector3 At)[]
        {
            ("CollectMoney", "COLLECT THE MONEY", HallLayout.MoneyRingCentre),
            ("BuildDevice", "BUY AN ARCADE MACHINE", start.Transform.Position),
            ("UnlockNewArea", "OPEN A NEW AREA", Array.Find(HallLayout.Rooms, r => r.Name == HallLayout.Toilets)!.Door!.ZoneAt),
            ("GetRepairTool", "TAKE A REPAIR TOOL", HallLayout.VideoCardPoint),
            ("FixDevice", "FIX THE BROKEN MACHINE", start.RepairZoneObject!.Transform.Position),
        };

        // Names and order are compared first because Zip pairs by position and stops at the
        // shorter list, so a missing step would otherwise go unnoticed.
        Assert.Equal(expected.Select(e => e.Name), level.Steps().Select(s => s.Name));
        foreach (var (step, (_, text, at)) in level.Steps().Zip(expected))
        {
            Assert.Equal(text, step.TutorialText);
            Assert.True(step.IsFirst);
            Assert.True(Vector3.Distance(at, step.Transform.Position) < 1e-4f, $"{step.Name} stands at {step.Transform.Position}, not {at}");
            var trigger = Assert.Single(step.SceneObject.GetBehavioursInChildren<TutorialCompleteTrigger>(includeInactive: true));
            Assert.Same(step, trigger.TutorStep);
            Assert.Same(step.SceneObject, step.Arrow!.Parent);
            // CollectMoney is the one step switched on in a fresh hall; the arrow's state is read
            // through its parents, so it follows its step.
            Assert.Equal(step.Name == "CollectMoney", step.SceneObject.ActiveSelf);
            Assert.Equal(step.Name == "CollectMoney", step.Arrow.ActiveInHierarchy);
        }
        Assert.Same(level.Step("CollectMoney"), TutorialPointer.LastAnnounced);
    }

    [Fact]
    public void A_player_plays_the_tutorial_through_from_a_fresh_save_and_a_restart_resumes_at_the_step_reached()
    {
        // Created outside both worlds, so it outlives the first one and carries the saved progress
        // into the second.
        var store = new MemoryIntStore();
        using (var world = Scenes.NewWorld(store))
        {
            var play = new Playthrough(world);
            play.Announced("CollectMoney", "COLLECT THE MONEY");

            Assert.True(play.Me.WalkTo(HallLayout.MoneyRingCentre));
            Assert.True(play.Me.StandUntil(() => Player.Coins == HallEconomy.StartMoneyCoins, 5f));
            play.Heard(["show BuildDevice popup", "complete CollectMoney"]);
            play.Announced("BuildDevice", "BUY AN ARCADE MACHINE");

            var start = play.Level.StartDevice!;
            Assert.True(play.Buy(start.Unlocker!, () => start.IsPurchased));
            play.Heard(["show UnlockNewArea popup", "complete BuildDevice"]);
            play.Announced("UnlockNewArea", "OPEN A NEW AREA");
            play.AsksForTheToiletsAfterFifteenSeconds();
        }

        // A new game on the same save, in the middle of the tutorial: it goes on at the new area.
        using (var world = Scenes.NewWorld(store))
        {
            var play = new Playthrough(world);
            var level = play.Level;
            play.Announced("UnlockNewArea", "OPEN A NEW AREA");
            Assert.Equal(["UnlockNewArea"], level.Running());
            play.AsksForTheToiletsAfterFifteenSeconds();

            var start = level.StartDevice!;
            var toilets = play.Hall.RoomZone(HallLayout.Toilets);
            var repairs = 0;
            // Play goes on until the toilets are bought and at least one machine has been mended,
            // in whichever order those happen. Each pass does one thing: mend a broken machine,
            // else buy the toilets if the coins suffice, else collect more coins.
            while (world.Time < GameSeconds && (toilets.IsAlive || repairs == 0))
            {
                if (level.GetActiveDevices().Find(d => d.IsBroken) is { } broken)
                {
                    // Evaluated before the count goes up, so just the first repair checks the
                    // tutorial's messages.
                    play.Repair(broken, first: repairs == 0);
                    repairs++;
                }
                else if (toilets.IsAlive && Player.Coins >= HallEconomy.ToiletsRoomPrice)
                {
                    Assert.True(play.Buy(toilets, () => !toilets.IsAlive));
                    play.Heard(["complete UnlockNewArea"]);
                }
                else play.Farm(start);
            }

            // The loop can also end by running out of time, so each goal is checked separately to
            // tell which one was missed.
            Assert.False(toilets.IsAlive, $"the toilets were not open after {world.Time:0} s");
            Assert.True(repairs > 0, "nothing broke in the time played");
            Assert.All(level.Steps(), s => Assert.Equal(1, s.IsCompleted));
            Assert.Empty(level.Running());
            Assert.Null(TutorialPointer.LastAnnounced);
        }
    }

    /// <summary>The authored hall with consent given, its gameplay screen's popup, a player at the keyboard and an ear on the tutorial.</summary>
    private sealed class Playthrough
    {
        private readonly World _world;
        private readonly List<string> _heard;
        private readonly UITutorialPopup _popup;
        private double _areaStartedAt;

        public Playthrough(World world)
        {
            _world = world;
            Hall = new OpenHall(world);
            _popup = Hall.Scene.GamePlayPanel.MessageBox!;
            // Building the hall already announces the step that is due, before the handler below
            // is attached. A resumed game at the new area therefore counts from here, and the
            // handler moves the time when the step starts during play.
            _areaStartedAt = world.Time;
            // Attached after the hall is built, so the first step's own message is not in the
            // list; the first Heard of a fresh game starts with BuildDevice.
            _heard = TutorialScene.Record(world);
            TutorialPointer.OnShowTutorialMessage += (step, _) =>
            {
                if (step.Name == "UnlockNewArea") _areaStartedAt = world.Time;
            };
            world.Run(0.5f);
            Me = new ScriptedPlayer(world, Hall.Scene.Player!);
        }

        public OpenHall Hall { get; }
        public Level Level => Hall.Level;
        public ScriptedPlayer Me { get; }

        /// <summary>The step running is <paramref name="name"/> with its arrow up, and the screen's popup says its message.</summary>
        public void Announced(string name, string text)
        {
            var step = TutorialPointer.LastAnnounced;
            Assert.NotNull(step);
            Assert.Equal(name, step.Name);
            Assert.Equal(text, step.TutorialText);
            Assert.True(step.Arrow!.ActiveInHierarchy, $"{name}'s arrow is not up");
            Assert.True(_popup.IsVisible, $"{name}'s message is not showing");
            Assert.Equal(text, _popup.PopuText!.Text);
        }

        /// <summary>The tutorial said exactly this since the last check.</summary>
        public void Heard(string[] expected)
        {
            Assert.Equal(expected, _heard);
            _heard.Clear();
        }

        public void AsksForTheToiletsAfterFifteenSeconds()
        {
            // The same popup also shows the steps' messages, so being visible is not enough and
            // the text is compared too. The 16 seconds leave a margin over the 15-second delay.
            Assert.True(Me.StandUntil(() => _popup.IsVisible && _popup.PopuText!.Text == Level.ExtendAreaAnnouncement, 16f), "the hall never asked for the toilets");
            Assert.InRange(_world.Time - _areaStartedAt, Level.ExtendAreaAnnouncementDelay, Level.ExtendAreaAnnouncementDelay + 0.1);
            // Compares with the literal wording, since the wait above would accept whatever the
            // constant said.
            Assert.Equal("CLIENTS WANT WC ZONE !", _popup.PopuText!.Text);
            _popup.ForceHide();
        }

        /// <summary>Walks into the zone and stands in it until what it sells is bought.</summary>
        public bool Buy(Unlocker zone, Func<bool> bought) => Me.WalkTo(zone.Transform.Position) && Me.StandUntil(bought, 60f);

        /// <summary>Fetches the tool at the desk and mends the device; the first time, the tutorial leads the way.</summary>
        public void Repair(DeviceController broken, bool first)
        {
            // The tool depends on what the broken device needs, and the desk must have a point for
            // it.
            var tool = HRTable.Instance!.GetToolPoint(broken.ReairToolType)!;
            if (first)
            {
                Heard(["show GetRepairTool popup"]);
                Announced("GetRepairTool", "TAKE A REPAIR TOOL");
                // The step stands at the video card point whichever device broke, while the player
                // walks to the point of the tool needed.
                Assert.Equal(HRTable.Instance.VideoCard!.Position, Level.Step("GetRepairTool").Transform.Position);
            }
            else Heard([]);

            Assert.True(Me.WalkTo(tool.Position));
            if (first)
            {
                // Reaching the point completes the step; the tool is only in hand after the wait
                // further down.
                Heard(["show FixDevice popup", "complete GetRepairTool"]);
                Announced("FixDevice", "FIX THE BROKEN MACHINE");
                // Compared with the start machine's zone, so the first breakdown is expected to be
                // that machine's.
                Assert.Equal(Level.StartDevice!.RepairZoneObject!.Transform.Position, Level.Step("FixDevice").Transform.Position);
            }
            Assert.True(Me.StandUntil(() => Me.Player.CurrentRepairToolType == broken.ReairToolType, 10f));

            Assert.True(Me.WalkTo(broken.RepairZoneObject!.Transform.Position));
            // The step completes on arrival in the repair zone, before the machine is mended, so
            // the message is checked before the wait.
            if (first) Heard(["complete FixDevice"]);
            Assert.True(Me.StandUntil(() => !broken.IsBroken, 10f), $"{broken.Name} was not mended");
        }

        /// <summary>Waits a while by the machine's loot point, picking up what it pays out.</summary>
        public void Farm(DeviceController machine)
        {
            // The machine must be an ArcadeMachine, as only the cast gives access to its loot
            // point. The player stands 0.6 units to the negative Z side of it.
            Me.WalkTo(((ArcadeMachine)machine).LootPoint!.Position + new Vector3(0, 0, -0.6f));
            // Ends after three seconds or as soon as the machine breaks. Either outcome is fine,
            // so the result is ignored and the play loop decides what to do next.
            Me.StandUntil(() => machine.IsBroken, 3f);
        }
    }
}
