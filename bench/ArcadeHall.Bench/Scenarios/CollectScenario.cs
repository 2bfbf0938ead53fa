using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The hall's avatar standing on a floor with 1,000 of the hall's coins dropped around it, all within its reach at
/// once: each measured frame is one of their flight (drawn in, counted, hopping into the avatar, destroyed). When a
/// wave is gone the next is dropped between frames, untimed.
/// </summary>
internal sealed class CollectScenario : IScenario
{
    private const int Coins = 1000;
    private readonly Collectable[] _wave = new Collectable[Coins];
    private World _world = null!;
    private int _waves;

    public string Name => "collect";
    public double TargetMicroseconds => 1_000;

    public void Setup()
    {
        _world = BenchWorld.AvatarOnFloor(40).World;
    }

    public void BetweenRuns()
    {
        foreach (var coin in _wave)
            if (coin != null && coin.SceneObject.IsAlive) return;
        var random = _world.Random;
        for (var i = 0; i < Coins; i++)
        {
            // Spread over a disc just inside the reach, as a busy machine row would leave them.
            var angle = random.Range(0f, MathF.Tau);
            var distance = (Collectable.Reach - 0.1f) * MathF.Sqrt(random.Value());
            var at = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            _wave[i] = HallTemplates.Coin.Instantiate(_world, at, Quaternion.Identity);
        }
        _waves++;
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("coins", Coins), ("waves", _waves), ("counted", Player.Coins)];
}
