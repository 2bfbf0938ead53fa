/*
 * Plays the authored hall through the input axes, from the first coins to an open second room.
 * After the opening purchase, a loop picks one errand at a time from the state of the hall: mend,
 * buy the second machine, open the toilets, or wait for coins. Buy, Repair and Farm carry the
 * errands out by walking and standing, which is what moves the world's clock forward.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.GameFlow;

/// <summary>The hall played from a fresh save by a scripted player at the keyboard: the economy's loop end to end.</summary>
public class HallLoopTests
{
    /// <summary>
    /// Checked between errands, so one begun just before the limit may run past it.
    /// </summary>
    private const float GameSeconds = 15 * 60;

    [Fact]
    public void A_player_collects_buys_a_machine_opens_a_room_and_repairs_what_breaks_with_the_right_tool()
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        world.Run(0.5f);
        var level = hall.Level;
        var me = new ScriptedPlayer(world, hall.Scene.Player!);
        var start = level.StartDevice!;
        var second = hall.Device("Arcade 2");
        var toilets = hall.RoomZone(HallLayout.Toilets);
        // The zone dies once its pop-up has played out, so waiting on this also waits for the
        // pop-up to end.
        bool Open() => !toilets.IsAlive;
        var repairs = 0;

        Assert.True(me.WalkTo(HallLayout.MoneyRingCentre));
        Assert.True(me.StandUntil(() => Player.Coins == HallEconomy.Current.StartMoneyCoins, 5f));
        Assert.True(Buy(me, start.Unlocker!, () => start.IsPurchased));
        // The balance can be checked exactly here because the first machine has only just been
        // bought and nothing has been collected from it.
        Assert.Equal(HallEconomy.Current.StartMoneyCoins - HallData.Current.Device(HallLayout.StartDevice).Price, Player.Coins);

        while (world.Time < GameSeconds && !(Open() && repairs > 0))
        {
            // Repairs come first. Farm looks for a working machine with First, which throws if
            // there is none, and it is reached only when no active device is broken.
            if (level.GetActiveDevices().Find(d => d.IsBroken) is { } broken)
            {
                Assert.True(Repair(world, me, broken), $"{broken.Name} was not repaired");
                repairs++;
            }
            else if (!second.IsPurchased && Player.Coins >= HallData.Current.Device("Arcade 2").Price)
            {
                Assert.True(Buy(me, second.Unlocker!, () => second.IsPurchased));
            }
            else if (second.IsPurchased && !Open() && Player.Coins >= HallData.Current.Room(HallLayout.Toilets).Door!.Price)
            {
                // Waits for the second machine to be bought, so coins saved for that are not spent
                // on the door.
                Assert.True(Buy(me, toilets, Open));
            }
            else
            {
                Farm(me, level);
            }
        }

        Assert.True(second.IsPurchased);
        Assert.True(Open(), $"the toilets were not open after {world.Time:0} s");
        Assert.True(world.Find(HallLayout.Toilets)!.ActiveSelf);
        Assert.Null(world.Find(HallLayout.Toilets + " Locker"));
        Assert.True(repairs > 0, "nothing broke in the time played");
        // Rules out a negative balance, which overspending or integer wrapping would leave.
        Assert.InRange(Player.Coins, 0, int.MaxValue);
    }

    /// <summary>Walks into the zone and stands in it until what it sells is bought.</summary>
    private static bool Buy(ScriptedPlayer me, Unlocker zone, Func<bool> bought) =>
        me.WalkTo(zone.Transform.Position) && me.StandUntil(bought, 60f);

    /// <summary>Fetches the broken device's tool at the desk, then stands in its repair zone until it works again.</summary>
    private static bool Repair(World world, ScriptedPlayer me, DeviceController broken)
    {
        // The search covers every root of the world, not just the level, and throws if no zone
        // offers the needed tool.
        var tool = world.Roots.SelectMany(r => r.GetBehavioursInChildren<ToolZone>()).First(z => z.ToolType == broken.ReairToolType);
        if (!me.WalkTo(tool.Transform.Position) || !me.StandUntil(() => me.Player.CurrentRepairToolType == broken.ReairToolType, 10f)) return false;
        // Success also needs an empty hand: a mended device with the tool still held counts as a
        // failed repair.
        return me.WalkTo(broken.RepairZoneObject!.Transform.Position) && me.StandUntil(() => !broken.IsBroken, 10f)
            && me.Player.CurrentTool == null;
    }

    /// <summary>Waits a while by the loot point of a working machine, picking up what it pays out.</summary>
    private static void Farm(ScriptedPlayer me, Level level)
    {
        // The results of the walk and the wait are ignored, since a failed trip costs only time
        // and the loop then chooses again. The condition never holds, so the player stands for the
        // full 3 s before breakages are looked for again.
        var machine = level.GetActiveDevices().OfType<ArcadeMachine>().First(m => !m.IsBroken);
        me.WalkTo(machine.LootPoint!.Position + new Vector3(0, 0, -0.6f));
        me.StandUntil(() => false, 3f);
    }
}
