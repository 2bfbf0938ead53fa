/*
 * Drives a hired repair helper through its job in a simulated world and checks each stage:
 * noticing a broken machine, fetching the tool, walking over, fixing and leaving. Most tests build
 * a StaffHall, add machines, let the helpers settle with StartIdle, break a machine and then
 * advance time with RunUntil or a fixed Run. The machine's Worker and the helper's CurrentDevice
 * describe the same claim from both ends, so the tests check that they are set and cleared
 * together. Timings measured in the first test explain the fixed waits in the others.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Staff;

public class WorkerRepairTests
{
    /// <summary>
    /// Two frames of slack for the timed checks, because the world advances in whole frames and a
    /// change can be noticed slightly after it falls due.
    /// </summary>
    private const float Late = 2 * Scenes.Frame;

    [Fact]
    public void A_helper_fetches_the_tool_mends_the_broken_machine_and_walks_back_empty_handed()
    {
        using var world = Scenes.NewWorld();
        var (hall, machine, helper) = OneHelper(world);
        Assert.True(hall.AtAwayPoint(helper));
        Assert.Equal("Idle", helper.animator!.CurrentState);

        StaffHall.Break(machine);
        // Start of the first measured delay: the helper has to claim the machine between one and
        // two seconds after it breaks, which the fixed waits of the other tests rely on.
        var broke = world.Time;
        hall.RunUntil(() => helper.CurrentDevice != null, 3f);
        Assert.InRange(world.Time - broke, 1.0, 2.0 + Late);
        Assert.Same(helper, machine.Worker);
        Assert.True(machine.IsBusy);

        hall.RunUntil(() => helper.CurrentTool != null, 20f);
        var toolPoint = hall.Desk.GetToolPoint(RepairToolType.VIDEOCARD)!.Position;
        Assert.InRange(StaffHall.Flat(helper.Transform.Position, toolPoint), 0f, 0.5f);
        // Kept in a local because CurrentTool is null once the job ends, while the last check on
        // the tool still needs its scene object.
        var tool = helper.CurrentTool!;
        Assert.Equal(RepairToolType.VIDEOCARD, tool.ToolType);
        Assert.Same(helper.AvatarController!.RightHand!.SceneObject, tool.SceneObject.Parent);
        var tookTool = world.Time;

        var repairZone = machine.RepairZoneObject!.Transform.Position;
        // The helper stays at the desk for two seconds after taking the tool. The new destination
        // marks its departure, and the lower bound has no slack, so setting off early fails.
        hall.RunUntil(() => Agent(helper).Destination == repairZone, 3f);
        Assert.InRange(world.Time - tookTool, 2.0, 2.0 + Late);

        hall.RunUntil(() => helper.IsFixing, 20f);
        Assert.InRange(StaffHall.Flat(helper.Transform.Position, repairZone), 0f, 0.5f);
        // The animation is read one frame after IsFixing turns true. The clock below starts after
        // that extra frame, so the two-second repair can measure slightly short, hence the slack
        // on both sides.
        world.Step(Scenes.Frame);
        Assert.Equal("Attack", helper.animator.CurrentState);
        var fixing = world.Time;

        hall.RunUntil(() => !machine.IsBroken, 3f);
        Assert.InRange(world.Time - fixing, 2.0 - Late, 2.0 + Late);
        Assert.Null(machine.Worker);
        Assert.Null(helper.CurrentDevice);
        Assert.Null(helper.CurrentTool);
        Assert.False(helper.IsFixing);
        Assert.False(tool.SceneObject.IsAlive);

        hall.RunUntil(() => hall.AtAwayPoint(helper), 20f);
        world.Step(Scenes.Frame);
        Assert.Equal("Idle", helper.animator.CurrentState);
    }

    [Fact]
    public void Of_two_idle_helpers_one_takes_the_broken_machine_and_the_other_stays_idle()
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, hired: 2);
        var machine = hall.Machine("Arcade");
        var helpers = hall.StartIdle();

        StaffHall.Break(machine);
        // Longer than the two seconds a helper may take to claim a machine, so a second helper
        // wanting the job would have shown itself by now.
        world.Run(2.5f);

        var taker = Assert.Single(helpers, h => h.CurrentDevice != null);
        Assert.Same(taker, machine.Worker);
        var other = Assert.Single(helpers, h => h != taker);
        // The helper left without the job must not keep a pending look at the machines either.
        Assert.False(other.IsScheduled("LookArcadeMachineDevice"));
        Assert.True(hall.AtAwayPoint(other, 0.5f));
    }

    // Each row: what the helper is doing when the player mends the machine.
    [Theory]
    [InlineData("heading for the tool")]
    [InlineData("walking to the machine")]
    [InlineData("fixing")]
    public void A_machine_the_player_mends_mid_job_is_let_go_without_a_second_repair(string phase)
    {
        using var world = Scenes.NewWorld();
        var (hall, machine, helper) = OneHelper(world);
        StaffHall.Break(machine);
        hall.RunUntil(() => helper.CurrentDevice != null, 3f);
        // The phases build on each other: both later ones pass through taking the tool. The
        // walking row then runs 2.5 s, past the two-second wait at the desk, so the helper has set
        // off.
        if (phase != "heading for the tool") hall.RunUntil(() => helper.CurrentTool != null, 20f);
        if (phase == "walking to the machine") world.Run(2.5f);
        if (phase == "fixing") hall.RunUntil(() => helper.IsFixing, 20f);

        machine.Repair();
        // Worn a little since: a second repair would bring it back to full health.
        machine.CurrentHealth = 3;

        hall.RunUntil(() => helper.CurrentDevice == null, 20f);
        Assert.Null(machine.Worker);
        Assert.Null(helper.CurrentTool);
        // Longer than the two seconds a repair takes, so one still pending from the abandoned job
        // would fire here and change the health of 3.
        world.Run(3f);
        Assert.Equal(3, machine.CurrentHealth);
    }

    [Fact]
    public void A_machine_that_breaks_before_a_new_helper_s_first_walk_out_is_still_mended()
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world);
        var machine = hall.Machine("Arcade");
        hall.Start();
        // Gives the player exactly the price of the next upgrade, so the helper is hired while the
        // hall is already running instead of settling first through StartIdle.
        Player.Coins = hall.Desk.NextUpgradePrice();
        hall.Desk.Upgrade();
        var helper = Assert.Single(hall.Helpers());

        world.Run(0.5f);
        StaffHall.Break(machine);
        // With the half second before the break, the helper is 2.9 s into its employment when it
        // must hold the claim.
        world.Run(2.4f);
        Assert.Same(helper, machine.Worker);

        hall.RunUntil(() => !machine.IsBroken, 30f);
        hall.RunUntil(() => machine.Worker == null, 1f);
    }

    // Each row: what the broken machine lacks for a helper.
    [Theory]
    [InlineData("tool")]
    [InlineData("repair zone")]
    public void A_machine_a_helper_cannot_mend_is_left_to_the_player(string lacks)
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, hired: 1);
        var machine = hall.Machine("Arcade");
        if (lacks == "tool") machine.ReairToolType = RepairToolType.UNKONOWN;
        else
        {
            machine.RepairZoneObject!.DestroyImmediate();
            machine.RepairZoneObject = null;
        }
        var helper = Assert.Single(hall.StartIdle());

        StaffHall.Break(machine);
        // More than twice the longest time a helper takes to claim a machine it can mend, so an
        // empty claim now means refusal and not delay.
        world.Run(5f);

        Assert.Null(helper.CurrentDevice);
        Assert.Null(machine.Worker);
        Assert.True(hall.AtAwayPoint(helper));
    }

    // Each row: the late call, and how it comes to be late.
    [Theory]
    [InlineData("VisitCurrentDevice")]
    [InlineData("RepairCurrentDevice")]
    public void A_late_call_never_sends_a_helper_off_without_its_tool_nor_mends_from_afar(string call)
    {
        using var world = Scenes.NewWorld();
        var (hall, machine, helper) = OneHelper(world);
        StaffHall.Break(machine);
        hall.RunUntil(() => helper.CurrentDevice != null, 3f);
        if (call == "VisitCurrentDevice")
        {
            // Still on the way to the tool.
            helper.VisitCurrentDevice();
        }
        else
        {
            // Called off while fixing, then back on the job from the start: its repair must not come early.
            hall.RunUntil(() => helper.IsFixing, 20f);
            // Calling the helper off and straight back restarts the job within one frame. A repair
            // left over from the first attempt would fall due within two seconds, while the helper
            // is still busy with the tool.
            helper.GoAway();
            helper.LookArcadeMachineDevice();
            Assert.Same(helper, machine.Worker);
        }

        var repairZone = machine.RepairZoneObject!.Transform.Position;
        // The run stops as soon as the machine is mended, so the position checked next is where
        // the helper stood at the repair.
        hall.RunUntil(() => !machine.IsBroken, 30f);
        Assert.InRange(StaffHall.Flat(helper.Transform.Position, repairZone), 0f, 0.5f);
    }

    [Fact]
    public void Without_an_away_point_a_helper_waits_where_it_stands_and_still_works()
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, hired: 1);
        // Emptied before StartIdle, so the helper has nowhere to walk out to and must still be at
        // the desk's helper point afterwards.
        hall.Desk.RandomPointsToGoAway = [];
        var machine = hall.Machine("Arcade");
        var helper = Assert.Single(hall.StartIdle());
        Assert.True(StaffHall.Flat(helper.Transform.Position, hall.Desk.HelperPoint!.Position) < 0.01f);

        StaffHall.Break(machine);
        hall.RunUntil(() => !machine.IsBroken, 30f);
        var mendedAt = helper.Transform.Position;
        world.Run(3f);
        Assert.Null(machine.Worker);
        Assert.True(StaffHall.Flat(helper.Transform.Position, mendedAt) < 0.1f);
    }

    // Each row: whether the desk has away points to walk back to.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_machine_that_breaks_while_the_helper_is_busy_is_mended_after_the_job(bool awayPoints)
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, hired: 1);
        if (!awayPoints) hall.Desk.RandomPointsToGoAway = [];
        var first = hall.Machine("Arcade 1");
        var second = hall.Machine("Arcade 2");
        var helper = Assert.Single(hall.StartIdle());
        StaffHall.Break(first);
        // The second machine must break after the helper has claimed the first, otherwise it could
        // simply pick either.
        hall.RunUntil(() => helper.CurrentDevice == first, 3f);

        StaffHall.Break(second);
        hall.RunUntil(() => !first.IsBroken, 30f);

        hall.RunUntil(() => !second.IsBroken, 30f);
    }

    [Fact]
    public void A_bumped_helper_neither_drifts_nor_spins_off_where_it_waits()
    {
        using var world = Scenes.NewWorld();
        var (_, _, helper) = OneHelper(world);
        var at = helper.Transform.Position;
        var facing = helper.Transform.Rotation;
        var body = helper.SceneObject.GetBehaviour<Rigidbody>()!;

        // Sets the body's speeds directly in place of a collision. Left unchecked, 3 units per
        // second would carry the helper about 3 units in the second that follows, far beyond the
        // 0.1 allowed.
        body.Velocity = new Vector3(3, 0, 0);
        body.AngularVelocity = new Vector3(0, 6, 0);
        world.Run(1f);

        // Only the frame of the bump itself moves it.
        Assert.InRange(StaffHall.Flat(helper.Transform.Position, at), 0f, 0.1f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped. A value of 0.99 allows a turn of about 16 degrees.
        Assert.InRange(MathF.Abs(Quaternion.Dot(helper.Transform.Rotation, facing)), 0.99f, 1f);
    }

    /// <summary>One helper waiting at an away point and one machine of the arcade room.</summary>
    private static (StaffHall Hall, DeviceController Machine, WorkerRepair Helper) OneHelper(World world)
    {
        var hall = new StaffHall(world, hired: 1);
        var machine = hall.Machine("Arcade");
        return (hall, machine, Assert.Single(hall.StartIdle()));
    }

    private static NavAgent Agent(WorkerRepair helper) => helper.SceneObject.GetBehaviour<NavAgent>()!;
}
