using ArcadeHall.Bench;
using ArcadeHall.Bench.Scenarios;

// One scenario per run: `dotnet run -c Release --project bench/ArcadeHall.Bench -- SCENARIO` (or `all`).
IScenario[] scenarios =
[
    new DispatchScenario(),
    new SchedulerScenario(),
    new PhysicsScenario(),
    new NavRebuildScenario(),
    new NavQueryScenario(),
    new AgentsScenario(),
    new HallIdleScenario(),
    new TweenScenario(),
];

var wanted = args.Length > 0 ? args[0] : "";
var chosen = wanted == "all" ? scenarios : Array.FindAll(scenarios, s => s.Name == wanted);
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown scenario '{wanted}'. Choose one of: all, {string.Join(", ", Array.ConvertAll(scenarios, s => s.Name))}.");
    return 2;
}
foreach (var scenario in chosen) Console.WriteLine(Harness.Measure(scenario, measured: scenario.MeasuredUnits));
return 0;
