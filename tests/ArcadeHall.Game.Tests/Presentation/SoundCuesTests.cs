/*
 * Checks which sound cues each happening in the hall plays, and in what order. Happenings turns
 * the Cues table into test rows, Prepare builds the World a row names and hands back the action
 * without running it, and Listen then attaches a recorder, so the row's test compares only what
 * the action caused. The names in the table are the keys of the switch in Prepare, and the two
 * must match. Two further tests load the whole hall through HallScene and replace only its sound
 * output, so there the cues have to come from the hall's own objects.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Tests.Staff;
using ArcadeHall.Game.Tests.Zones;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Presentation;

public class SoundCuesTests
{
    /// <summary>What the player does or sees, the cues played while it happens, in order.</summary>
    private static readonly (string Happening, string[] Cues)[] Cues =
    [
        ("a coin flies in", [SoundCue.Coin]),
        ("a payment leaves for a zone", [SoundCue.PayTick]),
        ("the last payment lands", [SoundCue.PayTick, SoundCue.Unlock]),
        ("a zone is completed without payment", []),
        ("a machine breaks", [SoundCue.Breakdown]),
        ("the player mends a machine", [SoundCue.Repair]),
        ("the player stands in a repair zone without its tool", [SoundCue.ToolMissing]),
        ("a helper is hired", [SoundCue.Hire]),
        ("a helper is asked for without the coins", []),
        ("a button is clicked", [SoundCue.Button]),
        ("a grey button is clicked", []),
    ];

    /// <summary>Each row of <see cref="Cues"/> once with the sounds as they start, once switched off and on again.</summary>
    public static TheoryData<string, string[], bool> Happenings()
    {
        // Eleven entries in the table make twenty-two rows here.
        var rows = new TheoryData<string, string[], bool>();
        foreach (var (happening, cues) in Cues)
        {
            rows.Add(happening, cues, false);
            rows.Add(happening, cues, true);
        }
        return rows;
    }

    // Switched off, the sounds leave every notification: back on, each cue still plays once.
    [Theory]
    [MemberData(nameof(Happenings))]
    public void What_happens_plays_its_cue(string happening, string[] cues, bool switchedOffAndOn)
    {
        // The fixture is complete before Listen attaches the recorder, so nothing raised while
        // setting it up counts. The World comes from Prepare, but this test disposes it.
        var (world, act) = Prepare(happening);
        using (world)
        {
            var sound = Listen(world, switchedOffAndOn);

            act();

            // Compares order and number as well as names, so a cue played twice fails, and an
            // empty array demands silence.
            Assert.Equal(cues, sound.Played);
        }
    }

    [Fact]
    public void The_hall_plays_the_click_that_accepts_its_consent_panel()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        var sound = new RecordingSoundOutput();
        world.Services.Sound = sound;
        world.Step(Scenes.Frame);

        // Listen is not called in this test: the click is recorded only if the loaded hall already
        // holds something that plays cues.
        Tap(world, hall.PrivacyPanel.SceneObject.GetBehavioursInChildren<UIButton>().Find(b => b.Name == UIPrivacyPanel.AcceptButton)!);

        Assert.Equal([SoundCue.Button], sound.Played);
        Assert.True(hall.Level.SceneObject.ActiveSelf);
    }

    // The fault it guards: every start of a saved game played the unlock of each zone the save had paid, as they
    // all completed again a moment after the load.
    [Fact]
    public void A_hall_started_from_a_save_is_silent_about_what_the_save_restores()
    {
        // One store serves both Worlds and outlives the first, which is what makes it the save the
        // second hall starts from.
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        using (var first = Scenes.NewWorld(store))
        {
            // The first hall is loaded only to learn the start device's keys and price. Storing
            // the full price under the unlocker's key makes the zone count as paid at the next
            // load.
            var start = HallScene.Load(first).Level.StartDevice!;
            store.SetInt(start.Unlocker!.LoadKey, start.Unlocker.UnlockPrice);
            store.SetInt(start.HealthKey, 0);
        }

        using var world = Scenes.NewWorld(store);
        var hall = HallScene.Load(world);
        // The window attaches its sound once it is open, after the hall is built.
        var sound = new RecordingSoundOutput();
        world.Services.Sound = sound;
        // Runs a second past the pop-up time, so a cue that comes late, with the completed zone,
        // would still fall inside the recording.
        world.Run(Unlocker.PopUpSeconds + 1f);

        // Without this check the silence would prove nothing, since a save that restored no
        // purchase would be silent too.
        Assert.True(hall.Level.StartDevice!.IsPurchased);
        Assert.Empty(sound.Played);
    }

    private static RecordingSoundOutput Listen(World world, bool switchedOffAndOn = false)
    {
        var sound = new RecordingSoundOutput();
        world.Services.Sound = sound;
        var cues = world.Create("Sound");
        cues.Add<SoundCues>();
        if (switchedOffAndOn)
        {
            // Both switches happen before the action runs, so a listener that fails to join again
            // shows up as a missing cue, and one that never left as a doubled cue.
            cues.SetActive(false);
            cues.SetActive(true);
        }
        return sound;
    }

    /// <summary>A fixture for <paramref name="happening"/>, set up without a listener, and what makes it happen.</summary>
    private static (World World, Action Act) Prepare(string happening)
    {
        switch (happening)
        {
            case "a coin flies in":
            {
                var world = Scenes.NewWorld();
                PlayerScene.Avatar(world);
                return (world, () =>
                {
                    // The coin is created inside the action, so its whole flight happens while the
                    // recorder listens.
                    PlayerScene.Coin(world, new Vector3(1, 0, 1));
                    world.Run(1f);
                });
            }
            case "a payment leaves for a zone":
            {
                var world = Scenes.NewWorld();
                UnlockScene.Standing(world, 50, 20);
                // A single physics step keeps the expected list to one PayTick; the price of 50 is
                // far from paid by then.
                return (world, () => world.Run(UnlockScene.OnePhysicsStep));
            }
            case "the last payment lands":
            {
                var world = Scenes.NewWorld();
                UnlockScene.Standing(world, 1, 1);
                // The unlock follows the payment with a delay, so the run has to outlast the
                // pop-up time for both cues to be recorded.
                return (world, () => world.Run(Unlocker.PopUpSeconds + 1f));
            }
            case "a zone is completed without payment":
            {
                var world = Scenes.NewWorld();
                var (_, zone, _) = UnlockScene.Standing(world, 50);
                // Completes the zone directly, past any payment, and the row expects neither a
                // tick nor an unlock.
                return (world, () => world.Complete(zone));
            }
            case "a machine breaks":
            {
                var world = Scenes.NewWorld();
                var hall = new StaffHall(world);
                var machine = hall.Machine("Arcade 1");
                hall.Start();
                return (world, () => StaffHall.Break(machine));
            }
            case "the player mends a machine":
            {
                var scene = ZoneScene.Of("repair");
                return (scene.World, () =>
                {
                    scene.Enter();
                    scene.Stand(scene.StepsToHold);
                    // Confirms the mend really took place, so the row cannot pass on a cue played
                    // for merely standing there.
                    Assert.False(scene.Device!.IsBroken);
                });
            }
            case "the player stands in a repair zone without its tool":
            {
                var scene = ZoneScene.Of("repair");
                // The tool goes before the listener is attached. The steps that follow equal those
                // of the mending row, which leaves the missing tool as the only difference.
                scene.Player.DestroyTool();
                return (scene.World, () =>
                {
                    scene.Enter();
                    scene.Stand(scene.StepsToHold);
                    Assert.True(scene.Device!.IsBroken);
                });
            }
            case "a helper is hired":
            case "a helper is asked for without the coins":
            {
                var world = Scenes.NewWorld();
                var hall = new StaffHall(world);
                hall.Start();
                // Exactly the price for the hire, the least that can buy it, and nothing for the
                // refusal. The action is the same in both rows, so the coins alone decide the cue.
                Player.Coins = happening == "a helper is hired" ? hall.Desk.NextUpgradePrice() : 0;
                return (world, () => hall.Desk.Upgrade());
            }
            case "a button is clicked":
            case "a grey button is clicked":
            {
                var world = Scenes.NewWorld();
                var panel = HallInterface.PrivacyPanel(world);
                panel.Show();
                world.Step(Scenes.Frame);
                var accept = panel.SceneObject.GetBehavioursInChildren<UIButton>().Find(b => b.Name == UIPrivacyPanel.AcceptButton)!;
                // The same button is tapped in both rows, and only this flag decides whether the
                // tap counts as a click.
                accept.Interactable = happening == "a button is clicked";
                return (world, () => Tap(world, accept));
            }
            // Reached when a row of the table has no case here; throwing fails that row by name.
            default:
                throw new ArgumentOutOfRangeException(nameof(happening), happening, "no such row");
        }
    }

    /// <summary>A press and release on the button, reported between two frames as the window reports a quick click.</summary>
    private static void Tap(World world, UIButton button)
    {
        var window = button.Node.ScreenQuad.Center;
        // The quad and the pointer measure height from opposite edges, so y is turned over: on a
        // screen 600 high, a centre at y 100 is pressed at y 500.
        var at = new Vector2(window.X, world.ScreenHeight - window.Y);
        world.Input.SetPointer(at, true);
        world.Input.SetPointer(at, false);
        // Callers assert straight after this, so the one frame must be enough for the button to
        // notice the press and the release.
        world.Step(Scenes.Frame);
    }
}
