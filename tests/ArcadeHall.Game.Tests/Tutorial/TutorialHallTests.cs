using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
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
    public void The_hall_places_its_five_steps_switched_off_over_what_they_point_at_with_nothing_to_walk_into()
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

        Assert.Equal(expected.Select(e => e.Name), level.Steps().Select(s => s.Name));
        foreach (var (step, (_, text, at)) in level.Steps().Zip(expected))
        {
            Assert.Equal(text, step.TutorialText);
            Assert.True(step.IsFirst);
            Assert.True(Vector3.Distance(at, step.Transform.Position) < 1e-4f, $"{step.Name} stands at {step.Transform.Position}, not {at}");
            // Steps complete by their deeds, never by walking over a spot.
            Assert.Empty(step.SceneObject.GetBehavioursInChildren<TutorialCompleteTrigger>(includeInactive: true));
            Assert.Same(step.SceneObject, step.Arrow!.Parent);
            Assert.Equal(step.Name == "CollectMoney", step.SceneObject.ActiveSelf);
            Assert.Equal(step.Name == "CollectMoney", step.Arrow.ActiveInHierarchy);
        }
        Assert.Same(level.Step("CollectMoney"), TutorialPointer.Current);
        Assert.Same(level.Step("CollectMoney"), level.Collectables!.GetBehaviour<StartMoney>()!.Step);
    }

    [Fact]
    public void A_player_plays_the_tutorial_through_from_a_fresh_save_with_its_target_marked_at_every_frame()
    {
        using var world = Scenes.NewWorld();
        var play = new Playthrough(world);
        var marks = play.WatchMarks();
        play.Announced("CollectMoney", "COLLECT THE MONEY");

        Assert.True(play.Me.WalkTo(HallLayout.MoneyRingCentre));
        Assert.True(play.Me.StandUntil(() => Player.Coins == HallEconomy.Current.StartMoneyCoins, 5f));
        play.Heard(["show BuildDevice popup", "complete CollectMoney"]);
        play.Announced("BuildDevice", "BUY AN ARCADE MACHINE");

        var level = play.Level;
        var start = level.StartDevice!;
        Assert.True(play.Buy(start.Unlocker!, () => start.IsPurchased));
        play.Heard(["show UnlockNewArea popup", "complete BuildDevice"]);
        play.Announced("UnlockNewArea", "OPEN A NEW AREA");
        play.AsksForTheToiletsAfterFifteenSeconds();

        var toilets = play.Hall.RoomZone(HallLayout.Toilets);
        var repairs = 0;
        while (world.Time < GameSeconds && (toilets.IsAlive || repairs == 0))
        {
            if (level.GetActiveDevices().Find(d => d.IsBroken) is { } broken)
            {
                play.Repair(broken, first: repairs == 0);
                repairs++;
            }
            else if (toilets.IsAlive && Player.Coins >= HallData.Current.Room(HallLayout.Toilets).Door!.Price)
            {
                Assert.True(play.Buy(toilets, () => !toilets.IsAlive));
                play.Heard(["complete UnlockNewArea"]);
            }
            else play.Farm(start);
        }

        Assert.False(toilets.IsAlive, $"the toilets were not open after {world.Time:0} s");
        Assert.True(repairs > 0, "nothing broke in the time played");
        Assert.All(level.Steps(), s => Assert.Equal(1, s.IsCompleted));
        Assert.Empty(level.Running());
        Assert.Null(TutorialPointer.Current);
        Assert.True(marks.Misses.Count == 0, string.Join("\n", marks.Misses));
        Assert.True(marks.Frames > 1000, $"only {marks.Frames} frames with a step running");
    }

    /// <summary>
    /// A quit at each moment of the tutorial, then a new game on the save: it goes on at the steps not done, shows
    /// only the start money not yet collected, and has completed exactly the steps whose deed was done.
    /// </summary>
    [Theory]
    [InlineData("before the money", "", "CollectMoney")]
    [InlineData("half the money collected", "", "CollectMoney")]
    [InlineData("in the first zone, unpaid", "CollectMoney", "BuildDevice")]
    [InlineData("paying the first zone, its one payment in the air", "CollectMoney|BuildDevice", "UnlockNewArea")]
    [InlineData("the first zone paid in full, the machine popping up", "CollectMoney|BuildDevice", "UnlockNewArea")]
    [InlineData("the machine bought", "CollectMoney|BuildDevice", "UnlockNewArea")]
    [InlineData("the machine broken", "CollectMoney|BuildDevice", "UnlockNewArea|GetRepairTool")]
    [InlineData("with a tool", "CollectMoney|BuildDevice|GetRepairTool", "UnlockNewArea|FixDevice")]
    [InlineData("after the repair", "CollectMoney|BuildDevice|GetRepairTool|FixDevice", "UnlockNewArea")]
    public void A_quit_at_any_moment_of_the_tutorial_resumes_at_the_step_not_done_and_pays_the_start_money_once(string moment, string done, string resumes)
    {
        var store = new MemoryIntStore();
        int collected, paid;
        using (var world = Scenes.NewWorld(store))
        {
            var play = new Playthrough(world);
            play.PlayUntil(moment);
            collected = StartMoney.Collected;
            paid = Player.Coins;
            Assert.Equal(moment == "half the money collected", collected > 0 && collected < HallEconomy.Current.StartMoneyCoins);
        }

        using (var world = Scenes.NewWorld(store))
        {
            var play = new Playthrough(world);
            world.Run(1f);
            var level = play.Level;
            Assert.Equal(done.Split('|', StringSplitOptions.RemoveEmptyEntries), level.Steps().Where(s => s.IsCompleted == 1).Select(s => s.Name));
            Assert.Equal(resumes.Split('|'), level.Running());
            if (resumes.Contains("FixDevice", StringComparison.Ordinal))
                Assert.Equal(level.StartDevice!.RepairZoneObject!.Transform.Position, level.Step("FixDevice").Transform.Position);

            // What lies in the ring is what was not collected, and collecting it makes the start money whole once.
            var lying = level.Collectables!.ActiveSelf ? level.Collectables.GetBehaviour<StartMoney>()!.Lying : 0;
            Assert.Equal(HallEconomy.Current.StartMoneyCoins - collected, lying);
            Assert.Equal(paid, Player.Coins);
            // What left the balance is in the start machine, to the coin, until the machine earns some of its own.
            var spent = level.StartDevice!.Unlocker is { IsAlive: true } zone ? zone.CurrentPrice : HallData.Current.Device(HallLayout.StartDevice).Price;
            if (!level.StartDevice.IsPurchased) Assert.Equal(collected, Player.Coins + spent);
            else Assert.True(Player.Coins + spent >= collected, $"{Player.Coins} coins and {spent} spent of {collected}");
            if (lying == 0) return;
            Assert.True(play.Me.WalkTo(HallLayout.MoneyRingCentre));
            Assert.True(play.Me.StandUntil(() => StartMoney.Collected == HallEconomy.Current.StartMoneyCoins, 5f));
            world.Run(1f);
            Assert.Equal(HallEconomy.Current.StartMoneyCoins, Player.Coins);
            Assert.Equal(1, level.Step("CollectMoney").IsCompleted);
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

        /// <summary>Checks, at the end of every frame from now on, that the running step is marked.</summary>
        public MarkWatch WatchMarks() => Hall.Scene.Level.SceneObject.Add(new MarkWatch { Screen = Hall.Scene.GamePlayPanel });

        /// <summary>Plays from a fresh save to <paramref name="moment"/>, as a quit table row names it.</summary>
        public void PlayUntil(string moment)
        {
            var start = Level.StartDevice!;
            var zone = start.Unlocker!;
            switch (moment)
            {
                case "before the money": return;
                case "half the money collected":
                    Me.WalkTo(HallLayout.MoneyRingCentre, until: () => StartMoney.Collected >= HallEconomy.Current.StartMoneyCoins / 2);
                    return;
            }
            Assert.True(Me.WalkTo(HallLayout.MoneyRingCentre));
            Assert.True(Me.StandUntil(() => Level.Step("CollectMoney").IsCompleted == 1, 5f));
            switch (moment)
            {
                case "in the first zone, unpaid":
                    Assert.True(Me.WalkTo(zone.Transform.Position));
                    Assert.Equal(0, zone.CurrentPrice);
                    return;
                case "paying the first zone, its one payment in the air":
                    Assert.True(Me.WalkTo(zone.Transform.Position));
                    Assert.True(Me.StandUntil(() => Player.Coins < HallEconomy.Current.StartMoneyCoins, 2f));
                    Assert.Equal(0f, zone.Bar!.Value);
                    return;
                case "the first zone paid in full, the machine popping up":
                    Assert.True(Buy(zone, () => zone.IsUnlocked));
                    Assert.False(start.IsPurchased);
                    return;
            }
            Assert.True(Buy(zone, () => start.IsPurchased));
            if (moment == "the machine bought") return;
            start.CurrentHealth = 0;
            start.Broke();
            _world.Run(0.5f);
            if (moment == "the machine broken") return;
            Assert.True(Me.WalkTo(HRTable.Instance!.GetToolPoint(start.ReairToolType)!.Position));
            Assert.True(Me.StandUntil(() => Me.Player.CurrentRepairToolType == start.ReairToolType, 10f));
            if (moment == "with a tool") return;
            Assert.True(Me.WalkTo(start.RepairZoneObject!.Transform.Position));
            Assert.True(Me.StandUntil(() => !start.IsBroken, 10f));
        }

        /// <summary>The step running is <paramref name="name"/> with its arrow up, and the screen's popup says its message.</summary>
        public void Announced(string name, string text)
        {
            var step = TutorialPointer.Current;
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
            var tool = HRTable.Instance!.GetToolPoint(broken.ReairToolType)!;
            if (first)
            {
                Heard(["show GetRepairTool popup"]);
                Announced("GetRepairTool", "TAKE A REPAIR TOOL");
                Assert.Equal(HRTable.Instance.VideoCard!.Position, Level.Step("GetRepairTool").Transform.Position);
            }
            else Heard([]);

            // Walking in takes nothing: the tool in hand is the deed.
            Assert.True(Me.WalkTo(tool.Position));
            if (first) Heard([]);
            Assert.True(Me.StandUntil(() => Me.Player.CurrentRepairToolType == broken.ReairToolType, 10f));
            if (first)
            {
                Heard(["show FixDevice popup", "complete GetRepairTool"]);
                Announced("FixDevice", "FIX THE BROKEN MACHINE");
                Assert.Equal(broken.RepairZoneObject!.Transform.Position, Level.Step("FixDevice").Transform.Position);
            }

            Assert.True(Me.WalkTo(broken.RepairZoneObject!.Transform.Position));
            if (first) Heard([]);
            Assert.True(Me.StandUntil(() => !broken.IsBroken, 10f), $"{broken.Name} was not mended");
            if (first) Heard(["complete FixDevice"]);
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

    /// <summary>
    /// At the end of every frame: the running step's arrow is up, and it is on screen, or the edge pointer shows and
    /// points at the step from where it stands, within 10°.
    /// </summary>
    private sealed class MarkWatch : Behaviour
    {
        public UIGamePlayPanel? Screen;
        public readonly List<string> Misses = [];
        public int Frames;

        protected override void LateTick()
        {
            if (TutorialPointer.Current is not { } step || World.MainCamera is not { } camera) return;
            Frames++;
            if (step.Arrow is not { ActiveInHierarchy: true } arrow)
            {
                Miss(step, "its arrow is down");
                return;
            }
            var seen = camera.WorldToScreenPoint(arrow.Transform.Position);
            if (seen.Z > 0 && seen.X > 0 && seen.X < World.ScreenWidth && seen.Y > 0 && seen.Y < World.ScreenHeight) return;
            var pointer = Screen!.ScreenTargetPointer!;
            if (pointer.Color != UIGamePlayPanel.PointerShown)
            {
                Miss(step, "it is off screen and no pointer shows");
                return;
            }
            var from = pointer.Node.ScreenPoint;
            var target = camera.WorldToScreenPoint(step.Transform.Position);
            var toward = Vector2.Normalize(new Vector2(target.X - from.X, target.Y - from.Y));
            // The pointer's arrow is drawn tip up, then turned clockwise on screen by the quad's rotation.
            var turn = pointer.Node.ScreenQuad.RotationDegrees * MathF.PI / 180f;
            var tip = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
            var off = MathF.Acos(Math.Clamp(Vector2.Dot(toward, tip), -1f, 1f)) * 180f / MathF.PI;
            if (off > 10f) Miss(step, $"the pointer is {off:0}° off it");
        }

        private void Miss(TutorialPointer step, string what)
        {
            // One line per kind of miss is enough to read, and keeps a broken run's report short.
            var line = $"{step.Name}: {what}";
            if (Misses.Count < 20) Misses.Add($"{line} at {World.Time:0.00} s");
        }
    }
}
