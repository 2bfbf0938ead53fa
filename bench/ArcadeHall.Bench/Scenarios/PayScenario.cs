using ArcadeHall.Engine;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The hall's avatar standing still where 200 of the hall's zones overlap, each selling a machine at a price it never
/// reaches: every zone has a payment of coins in the air at the end of each frame, so about 200 fly, and about 25
/// leave and 25 land every frame. A payment's coin is made from the hall's template when it leaves and destroyed
/// when it lands; what that costs is measured apart, untimed, on the same avatar before the zones exist, and
/// <c>beyond_items_bytes_per_frame</c> is what the frames allocate besides it (the World's autosave included).
/// </summary>
internal sealed class PayScenario : IScenario
{
    private const int Zones = 200;
    private const int Measured = 1000;
    private World _world = null!;
    private Player _player = null!;
    private double _itemBytes;
    // The last measured frames' allocations and departures, a ring as long as the harness measures.
    private readonly long[] _bytes = new long[Measured];
    private readonly int[] _departures = new int[Measured];
    private int _frame;
    private int _flying;

    public string Name => "pay";
    public double TargetMicroseconds => 500;
    public int MeasuredUnits => Measured;

    public void Setup()
    {
        _player = BenchWorld.AvatarOnFloor(20);
        _world = _player.World;
        Player.Coins = int.MaxValue;
        _itemBytes = ItemBytes();

        // A share of the zones each frame, so that their payments leave and land spread over the frames.
        var room = _world.Create("Room");
        for (var i = 0; i < Zones; i++)
        {
            var device = DeviceModels.Arcade.Template($"Arcade {i}", DeviceModels.Arcade.Config(int.MaxValue)).Instantiate(_world, room);
            DeviceBuilder.ForSale(device).Initalize(int.MaxValue);
            if (i % (Zones / 8) == 0) _world.Step(BenchWorld.Frame);
        }
    }

    public void BetweenRuns()
    {
        _flying = 0;
        foreach (var child in _player.SceneObject.Children)
            if (child.GetBehaviour<Collectable>() != null) _flying++;
    }

    public void Run()
    {
        var coins = Player.Coins;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(BenchWorld.Frame);
        var slot = _frame++ % Measured;
        _bytes[slot] = GC.GetAllocatedBytesForCurrentThread() - before;
        // Every payment here is worth 100.
        _departures[slot] = (coins - Player.Coins) / 100;
    }

    public IEnumerable<(string, object)> Extra()
    {
        var departures = (double)_departures.Sum() / Measured;
        var bytes = (double)_bytes.Sum() / Measured;
        var framesBeyond = 0;
        for (var i = 0; i < Measured; i++)
            if (_bytes[i] > _departures[i] * _itemBytes) framesBeyond++;
        return
        [
            ("zones", Zones),
            ("flying", _flying),
            ("payments_per_frame", Math.Round(departures, 2)),
            ("item_bytes", Math.Round(_itemBytes)),
            ("beyond_items_bytes_per_frame", Math.Round(bytes - departures * _itemBytes, 1)),
            ("frames_allocating_beyond_items", framesBeyond),
        ];
    }

    /// <summary>The bytes one payment's coin costs, made at the avatar and destroyed at the end of a frame; the least of several rounds.</summary>
    private double ItemBytes()
    {
        const int Items = 100;
        var least = double.MaxValue;
        for (var round = 0; round < 20; round++)
        {
            var stepOnly = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(BenchWorld.Frame);
            var start = GC.GetAllocatedBytesForCurrentThread();
            var plain = start - stepOnly;
            for (var i = 0; i < Items; i++) _player.GetMoney()!.DestroyObject();
            _world.Step(BenchWorld.Frame);
            least = Math.Min(least, (double)(GC.GetAllocatedBytesForCurrentThread() - start - plain) / Items);
        }
        return least;
    }
}
