/*
 * Follows a visitor through the hall: it walks to the arcade room, books a machine, mounts it,
 * makes a wish that picks where to go next, and leaves through the exit or is removed. The tests
 * drive the world through VisitorHall and read progress from CurrentDevice, state, the HUD mood
 * and calls scheduled by name. Booking, mounting and leaving are separate moments. Some tests
 * therefore cancel "MakeAWish" to hold a visitor on a machine, and later call MakeAWish with 99,
 * which means leaving, to end the use.
 */
using System.Numerics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Visitors;

public class ClientEntityTests
{
    [Fact]
    public void A_visitor_walks_to_the_arcade_room_books_a_free_machine_and_plays_on_it()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Arcade, "Arcade");
        var visitor = hall.Start();

        hall.RunUntil(() => visitor.CurrentDevice != null);
        // Booking happens near the room's target, at most 3 units away on the ground with 0.01 of
        // slack, and before the visitor is mounted. The machine counts as busy from then on.
        Assert.InRange(FlatDistance(visitor.Transform.Position, hall.Level.clientInitialTarget!.Position), 0f, 3.01f);
        Assert.Same(machine, visitor.CurrentDevice);
        Assert.Equal(AIState.PLAYING_ARCADE, visitor.state);
        Assert.Equal(ClientMood.HAPPY, visitor.HUD.Showing());
        Assert.True(machine.IsBusy);

        hall.RunUntil(() => VisitorHall.IsMounted(visitor), 10f);
        // No MountPoint is set here, so the visitor plays at the client point itself; the tests
        // that set one find the visitor there instead.
        Assert.Equal(machine.ClientPoint!.Position, visitor.Transform.Position);
        Assert.True(visitor.SceneObject.GetBehaviour<Rigidbody>()!.IsKinematic);
        Assert.Equal("Play", visitor.animator!.CurrentState);
        Assert.True(visitor.IsScheduled("MakeAWish"));
    }

    /// <summary>
    /// Each row denies the visitor a machine for a different reason: none built, health stored as
    /// 0, a power need of 10,000, still for sale, or its place taken. The reaction must be the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("no machine")]
    [InlineData("broken")]
    [InlineData("unpowered")]
    [InlineData("for sale")]
    [InlineData("booked by another")]
    public void Without_a_free_machine_a_visitor_idles_turns_sad_and_leaves_through_the_exit(string hallState)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        if (hallState != "no machine")
        {
            var machine = hall.Device(DeviceModels.Arcade, "Arcade", forSale: hallState == "for sale");
            if (hallState == "broken") world.Store.SetInt(machine.HealthKey, 0);
            if (hallState == "unpowered") machine.PowerConfig = new() { PowerUsage = 10_000f };
            if (hallState == "booked by another") machine.AssignClient(Scenes.Client(world));
        }
        var removed = 0;
        void OnRemoved() => removed++;
        // The event is static and outlives this world, so the handler is a named function that the
        // finally block can take off again. Left on, it would also hear removals in later tests.
        ClientDestroyer.OnclientDestroyed += OnRemoved;
        try
        {
            var visitor = hall.Start();
            hall.RunUntil(visitor.IsAgentFinishedPath);
            var arrived = world.Time;
            hall.RunUntil(() => visitor.HUD.Showing() == ClientMood.SAD, 3f);
            // Sadness shows between one and two seconds after arrival. Time is sampled frame by
            // frame, so the upper end gets two frames of slack.
            Assert.InRange(world.Time - arrived, 1.0, 2.0 + 2 * Scenes.Frame);
            Assert.Null(visitor.CurrentDevice);

            hall.RunUntil(() => hall.Level.LiveVisitors == 0, 30f);
            Assert.Equal(1, removed);
            Assert.False(visitor.SceneObject.ActiveSelf);
            Assert.False(visitor.HUD!.SceneObject.ActiveSelf);
            Assert.True(FlatDistance(visitor.Transform.Position, ClientEntity.ExitPoint) < 1.5f);
        }
        finally
        {
            ClientDestroyer.OnclientDestroyed -= OnRemoved;
        }
    }

    // The roll of 0 to 99 after a use, on each kind of device; the edges of each band.
    [Theory]
    [InlineData(0, "toilet")]
    [InlineData(25, "toilet")]
    [InlineData(26, "food")]
    [InlineData(35, "food")]
    [InlineData(36, "leave")]
    [InlineData(45, "leave")]
    [InlineData(46, "leave")]
    [InlineData(99, "leave")]
    public void A_wish_made_on_an_arcade_machine(int roll, string outcome) => Wish(AIState.PLAYING_ARCADE, roll, outcome);

    /// <summary>
    /// Together with the arcade and food rows this gives the rule: 0 to 25 asks for the toilet, 26
    /// to 35 for food, 36 to 45 for the arcade room, and 46 to 99 leaves. A wish for the kind in
    /// use passes to the next in that order, so on a toilet a roll of 0 becomes food.
    /// </summary>
    [Theory]
    [InlineData(0, "food")]
    [InlineData(25, "food")]
    [InlineData(26, "food")]
    [InlineData(35, "food")]
    [InlineData(36, "arcade room")]
    [InlineData(45, "arcade room")]
    [InlineData(46, "leave")]
    [InlineData(99, "leave")]
    public void A_wish_made_on_a_toilet(int roll, string outcome) => Wish(AIState.IN_TOILET, roll, outcome);

    /// <summary>
    /// On a food machine it is the second band that shifts: 26 would mean food, so it becomes the
    /// arcade room.
    /// </summary>
    [Theory]
    [InlineData(0, "toilet")]
    [InlineData(25, "toilet")]
    [InlineData(26, "arcade room")]
    [InlineData(35, "arcade room")]
    [InlineData(36, "arcade room")]
    [InlineData(45, "arcade room")]
    [InlineData(46, "leave")]
    [InlineData(99, "leave")]
    public void A_wish_made_on_a_food_machine(int roll, string outcome) => Wish(AIState.EATING, roll, outcome);

    private static void Wish(AIState mountedOn, int roll, string expected)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitor = hall.Start();
        var away = new Vector3(10, 0, -36);
        // Sending the visitor elsewhere first ensures that a destination near the arcade room can
        // only come from the wish. No device is mounted; setting the state is enough to choose the
        // outcome.
        visitor.GoToPoint(away, () => { });
        visitor.state = mountedOn;

        visitor.MakeAWish(roll);

        var destination = visitor.SceneObject.GetBehaviour<NavAgent>()!.Destination;
        // Toilet, food and leaving are recognised by the call they schedule. A wish for the arcade
        // room starts its walk at once, so it is recognised by a destination within 3 units of the
        // target.
        var outcome =
            visitor.IsScheduled("FindFreeToilet") ? "toilet"
            : visitor.IsScheduled("FindFoodCourt") ? "food"
            : visitor.IsScheduled("GoAway") ? "leave"
            : FlatDistance(destination, hall.Level.clientInitialTarget!.Position) <= 3.01f ? "arcade room"
            : "nothing";
        Assert.Equal(expected, outcome);
        Assert.Equal(expected switch { "toilet" => ClientMood.TOILET, "food" => ClientMood.HUNGRY, _ => (ClientMood?)null }, visitor.HUD.Showing());
    }

    [Fact]
    public void A_visitor_booked_on_a_shared_machine_waits_at_its_client_point_and_mounts_as_soon_as_the_machine_is_free()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        // Two places at one queue spot, and a seat in front of the screen.
        var machine = hall.Device(DeviceModels.Arcade, "Duo");
        machine._clientZones.Add(machine._clientZones[0]);
        machine.MountPoint = Scenes.Point(world, "Seat", machine.Transform.TransformPoint(new Vector3(0, 0, 0.7f)), machine.SceneObject);
        var visitors = new[] { hall.Start(), hall.Spawn() };

        // Either visitor may get there first, so the roles are given out only once one is mounted.
        hall.RunUntil(() => Array.Exists(visitors, VisitorHall.IsMounted));
        var first = Array.Find(visitors, VisitorHall.IsMounted)!;
        var second = Array.Find(visitors, v => v != first)!;
        first.Cancel("MakeAWish");
        hall.RunUntil(() => second.CurrentDevice == machine && FlatDistance(second.Transform.Position, machine.ClientPoint!.Position) < 0.01f, 20f);
        // Standing at the client point is not enough while the machine is in use; three more
        // seconds must change nothing.
        world.Run(3f);
        Assert.False(VisitorHall.IsMounted(second));

        first.MakeAWish(99);
        hall.RunUntil(() => !machine.IsUsed, 1f);
        // The waiting visitor gets a single frame after the machine falls free, which pins down
        // "as soon as".
        world.Step(Scenes.Frame);

        Assert.True(VisitorHall.IsMounted(second));
        Assert.Equal(machine.MountPoint.Position, second.Transform.Position);
    }

    [Fact]
    public void A_machine_that_breaks_before_the_walk_sends_its_booked_visitor_away_sad_from_the_machine()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        // With a health of 1, one use breaks the machine; two zones let a second visitor book it
        // during that use.
        var machine = hall.Device(DeviceModels.Arcade, "Duo", new DeviceConfig { Health = 1 }, zones: 2);
        var player = hall.Start();
        hall.RunUntil(() => VisitorHall.IsMounted(player));
        player.Cancel("MakeAWish");
        var waiting = hall.Spawn();
        hall.RunUntil(() => waiting.CurrentDevice == machine, 20f);

        // The player's last use breaks the machine while the other visitor still waits to walk.
        player.MakeAWish(99);
        hall.RunUntil(() => machine.IsBroken, 1f);
        Assert.Same(machine, waiting.CurrentDevice);
        // The breakdown itself leaves the booking in place. It is given up when the pending
        // VisitCurrentDevice call runs and sends the visitor to the exit instead.
        hall.RunUntil(() => !waiting.IsScheduled("VisitCurrentDevice"), 3f);

        Assert.Equal(ClientMood.SAD, waiting.HUD.Showing());
        Assert.Equal(machine.ClientZones[0].Position, waiting.Transform.Position);
        Assert.Null(waiting.CurrentDevice);
        Assert.False(machine.IsBusy);
        Assert.Equal(AIState.UNKNOWN, waiting.state);
        Assert.Equal(ClientEntity.ExitPoint, waiting.SceneObject.GetBehaviour<NavAgent>()!.Destination);
    }

    [Fact]
    public void A_new_walk_replaces_the_one_under_way_whose_arrival_then_never_counts()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitor = hall.Start();
        var start = visitor.Transform.Position;
        var first = 0;
        var second = 0;

        visitor.GoToPoint(start + new Vector3(0, 0, 4), () => first++);
        world.Run(0.2f);
        // The second walk passes right over the first one's point.
        visitor.GoToPoint(start + new Vector3(0, 0, 8), () => second++);
        hall.RunUntil(() => second > 0, 10f);
        // A further second gives a stale first callback time to show up, and a repeated second one
        // too.
        world.Run(1f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.True(Vector3.Distance(start + new Vector3(0, 0, 8), visitor.Transform.Position) <= 0.2f);
    }

    [Fact]
    public void A_walk_to_where_the_visitor_stands_arrives_at_once()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitor = hall.Start();
        var arrived = 0;

        // The offset is about 0.14 units (the root of 0.02), and no frame runs before the check,
        // so the callback has to come from within GoToPoint.
        visitor.GoToPoint(visitor.Transform.Position + new Vector3(0.1f, 0, 0.1f), () => arrived++);

        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_visitor_leaving_a_machine_is_set_down_at_its_client_point_walking_again_before_it_heads_out()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Toilet, "WC");
        machine.MountPoint = Scenes.Point(world, "Seat", machine.Transform.Position + new Vector3(0, 0.3f, 0), machine.SceneObject);
        var visitor = hall.Start();
        visitor.WantToilet();
        hall.RunUntil(() => VisitorHall.IsMounted(visitor));
        Assert.Equal(machine.MountPoint.Position, visitor.Transform.Position);
        visitor.Cancel("MakeAWish");

        visitor.MakeAWish(99);
        hall.RunUntil(() => !visitor.IsScheduled("GoAway"), 1f);

        // GoAway has only just run, so the visitor stands exactly on the client point, its body
        // and agent working again and its destination set.
        Assert.Equal(machine.ClientPoint!.Position, visitor.Transform.Position);
        Assert.False(visitor.SceneObject.GetBehaviour<Rigidbody>()!.IsKinematic);
        var agent = visitor.SceneObject.GetBehaviour<NavAgent>()!;
        Assert.True(agent.Enabled);
        Assert.Equal(ClientEntity.ExitPoint, agent.Destination);
        Assert.False(machine.IsUsed);
        Assert.Null(visitor.CurrentDevice);
        world.Step(Scenes.Frame);
        Assert.Equal("Run", visitor.animator!.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_visitor_removed_while_on_a_machine_frees_it_and_leaves_nothing_pending(bool throughTheExit)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Arcade, "Arcade");
        var visitor = hall.Start();
        hall.RunUntil(() => VisitorHall.IsMounted(visitor));
        world.Run(0.1f); // the machine sees its use begin
        var marker = visitor.HUD!;
        visitor.SetEmotion(ClientMood.HAPPY);
        var arrived = 0;
        // A walk whose end the visitor stands on once it is at the exit: it must not finish after the removal.
        visitor.GoToPoint(ClientEntity.ExitPoint, () => arrived++);

        // Reaching the exit and being destroyed directly must clean up alike: booking, pending
        // wish, walk and tweens.
        if (throughTheExit) visitor.Transform.Position = ClientEntity.ExitPoint;
        else visitor.DestroyObject();
        world.Run(0.5f);

        Assert.Equal(0, hall.Level.LiveVisitors);
        Assert.False(machine.IsUsed);
        Assert.False(machine.IsBusy);
        // The interrupted use still costs exactly one health.
        Assert.Equal(machine.Config!.Health - 1, machine.CurrentHealth);
        Assert.False(visitor.SceneObject.ActiveInHierarchy);
        Assert.False(marker.SceneObject.ActiveInHierarchy);
        Assert.False(visitor.IsScheduled("MakeAWish"));
        Assert.Equal(0, world.Tweens.PlayingCount);
        Assert.Equal(0, arrived);
    }

    [Fact]
    public void A_visitor_sent_in_again_comes_as_a_new_one_with_its_own_marker_and_look()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Arcade, "Arcade");
        var visitor = hall.Start();
        hall.RunUntil(() => VisitorHall.IsMounted(visitor));
        var marker = visitor.HUD;
        var look = visitor.animator;
        visitor.Transform.Position = ClientEntity.ExitPoint;
        world.Step(Scenes.Frame);

        var again = hall.Spawn();

        // The same object comes back, so what the first stay left on it must be reset: booking,
        // state, mood and the kinematic body. Its marker and look are kept. It counts as a new
        // arrival: 1 live, but 2 spawned.
        Assert.Same(visitor, again);
        Assert.Same(marker, again.HUD);
        Assert.Same(look, again.animator);
        Assert.Equal((1, 2), (hall.Level.LiveVisitors, hall.Level.SpawnedVisitors));
        Assert.Contains(again.Transform.Position, Array.ConvertAll(hall.Level.clientSpawnPoint, p => p.Position));
        Assert.Null(again.CurrentDevice);
        Assert.Equal(AIState.UNKNOWN, again.state);
        Assert.Null(again.HUD.Showing());
        Assert.True(again.HUD!.SceneObject.ActiveSelf, "its marker back on");
        Assert.False(again.SceneObject.GetBehaviour<Rigidbody>()!.IsKinematic);
        hall.RunUntil(() => VisitorHall.IsMounted(again));
        Assert.Same(machine, again.CurrentDevice);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_visitor_wears_one_of_its_looks_or_a_plain_body_without_any(int looks)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        // The template has to be replaced before Start brings the visitor in. A count of 0 gives
        // it no looks, the case that needs the plain body; 6 takes the first six.
        hall.Level.prefab = new Template<ClientEntity>("Client", root =>
        {
            var client = VisitorBuilder.Visitor(root);
            client.Graphics = VisitorBuilder.Looks[..looks];
            return client;
        });

        var visitor = hall.Start();
        var start = visitor.Transform.Position;
        world.Run(1f);

        var body = Assert.Single(visitor.GraphicsRoot!.Children);
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
        Assert.Same(body, Below(visitor.GraphicsRoot, visitor.animator!.SceneObject));
        Assert.Same(CharacterLooks.Graph, visitor.animator.Graph);
        Assert.Equal("Run", visitor.animator.CurrentState);
        Assert.True(Vector3.Distance(start, visitor.Transform.Position) > 1f);
    }

    /// <summary>The child of <paramref name="root"/> that is or holds <paramref name="obj"/>.</summary>
    private static SceneObject Below(SceneObject root, SceneObject obj)
    {
        while (obj.Parent != root) obj = obj.Parent!;
        // Here obj sits directly under root. The climb relies on obj lying somewhere below root;
        // otherwise the parents run out and the loop fails on null.
        return obj;
    }

    /// <summary>
    /// Height is ignored, so (0, 0, 0) and (3, 5, 4) are 5 apart.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
