using System.Numerics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Visitors;

public class VisitorSoakTests
{
    /// <summary>Standing still this long without being on a device means nothing will move the visitor again.</summary>
    private const float StuckSeconds = 10f;

    /// <summary>Further than anyone walks or is set down in a frame: the level sent the visitor in again.</summary>
    private const float NewVisit = 2f;

    /// <summary>A slow machine's frame, which halves the wall time of twenty game minutes.</summary>
    private const float Frame = 1f / 30f;

    [Fact]
    public void Twenty_minutes_of_visitors_in_the_hall_use_every_kind_of_device_and_all_leave_again()
    {
        using var world = Scenes.NewWorld(seed: 7);
        // A hall played before: the start money was picked up long ago.
        world.Store.SetInt(SaveKeys.IsFirstReady, 1);
        var hall = new OpenHall(world);
        var level = hall.Level;
        hall.Buy(HallLayout.StartDevice);
        hall.Open(HallLayout.Toilets);
        hall.Open(HallLayout.FoodCourt);
        hall.Buy("Toilet 1");
        hall.Buy("Food 1");
        var removed = 0;
        void OnRemoved() => removed++;
        ClientDestroyer.OnclientDestroyed += OnRemoved;

        var watched = new Dictionary<ClientEntity, Visit>();
        var visits = new List<Visit>();
        var live = new List<ClientEntity>();
        var mostLive = 0;
        while (world.Time < 20 * 60)
        {
            world.Step(Frame);
            // The player's part: mend what breaks and pick the money up.
            foreach (var device in level.GetActiveDevices())
                if (device.IsBroken) device.Repair();
            if (world.Frame % 30 == 0)
                foreach (var root in world.Roots)
                    if (root.Name == HallTemplates.Coin.Name) root.Destroy();

            // Visitors walk in as the level's own children.
            live.Clear();
            foreach (var child in level.SceneObject.Children)
                if (child.ActiveSelf && child.GetBehaviour<ClientEntity>() is { } visitor) live.Add(visitor);
            mostLive = Math.Max(mostLive, live.Count);
            foreach (var visitor in live)
            {
                var at = visitor.Transform.Position;
                if (!watched.TryGetValue(visitor, out var visit) || Vector3.Distance(at, visit.At) > NewVisit)
                {
                    watched[visitor] = visit = new Visit(world.Time);
                    visits.Add(visit);
                }
                visit.Observe(visitor, world.Time);
                Assert.True(world.Time - visit.LastProgress < StuckSeconds, $"A visitor stands at {at} doing nothing since {visit.LastProgress:F1} s.");
            }
        }
        ClientDestroyer.OnclientDestroyed -= OnRemoved;

        Assert.Equal(level.SpawnedVisitors, visits.Count);
        Assert.Equal(level.SpawnedVisitors, removed + live.Count);
        Assert.Equal(live.Count, level.LiveVisitors);
        Assert.InRange(mostLive, 1, 30);
        Assert.True(visits.Count > 200, $"only {visits.Count} visitors came");
        var kinds = new HashSet<Type>();
        foreach (var visit in visits) kinds.UnionWith(visit.Used);
        Assert.Equal([typeof(ArcadeMachine), typeof(FoodApparatDevice), typeof(Toilet)], kinds.OrderBy(k => k.Name));
        Assert.Contains(visits, v => v.Used.Count == 3);
    }

    private sealed class Visit(double since)
    {
        public Vector3 At { get; private set; } = new(float.NaN);
        public double LastProgress { get; private set; } = since;
        public HashSet<Type> Used { get; } = [];

        public void Observe(ClientEntity visitor, double now)
        {
            var position = visitor.Transform.Position;
            var mounted = visitor.CurrentDevice is { IsUsed: true } device && !visitor.SceneObject.GetBehaviour<Engine.Navigation.NavAgent>()!.Enabled;
            if (mounted) Used.Add(visitor.CurrentDevice!.GetType());
            if (mounted || !(Vector3.Distance(position, At) <= 0.01f)) LastProgress = now;
            At = position;
        }
    }
}
