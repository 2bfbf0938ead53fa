using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The rule for the time the game was closed, a week away, over 1000 machines (far more than the hall holds), a
/// third of them unpowered or broken, without helpers so each is held to its health: the closed formula a return costs.
/// </summary>
internal sealed class AwayScenario : IScenario
{
    private const int Machines = 1000;
    private readonly AwayMachine[] _machines = new AwayMachine[Machines];
    private int _coins;

    public string Name => "away";
    public double TargetMicroseconds => 1000;

    public void Setup()
    {
        for (var i = 0; i < Machines; i++) _machines[i] = new AwayMachine(16 + i % 40, i % 3 == 1 ? 0 : 1 + i % 10, i % 3 != 2);
    }

    public void Run() => _coins = AwayEarnings.For(_machines, helpers: false, 7 * 24 * 3600,
        HallEconomy.Current.AwayRateShare, HallEconomy.Current.AwayCapSeconds, HallEconomy.Current.AttendedUseSeconds).Coins;

    public IEnumerable<(string Key, object Value)> Extra() => [("machines", Machines), ("coins", _coins)];
}
