using ArcadeHall.Bench;
using ArcadeHall.Bench.Scenarios;

// One scenario per run: `dotnet run -c Release --project bench/ArcadeHall.Bench -- SCENARIO` (or `all`).
// `render`, `render-hall` and `render-piles` open a window: run them under `xvfb-run -a -s "-screen 0 1920x1080x24"` on a machine without a display.
// `headless-autopilot`, `headless-long` and `idle-hall` play game hours, pinned to the first CPU: each takes a minute or more.
IScenario[] scenarios =
[
    new DispatchScenario(),
    new SchedulerScenario(),
    new PhysicsScenario(),
    new NavRebuildScenario(),
    new NavQueryScenario(),
    new AgentsScenario(),
    new HallIdleScenario(),
    new VisitorsScenario(),
    new TweenScenario(),
    new CollectScenario(),
    new PayScenario(),
    new AwayScenario(),
    new FlushScenario(),
    new PilotScenario(),
    new RenderScenario(),
    new RenderHallScenario(),
    new RenderHallScenario("render-piles", piles: 200),
    new HeadlessAutopilotScenario(),
    new ExtremeSavesScenario(),
    new HeadlessLongScenario(),
    new IdleHallScenario(),
];

var wanted = args.Length > 0 ? args[0] : "";
var chosen = wanted == "all" ? scenarios : Array.FindAll(scenarios, s => s.Name == wanted);
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown scenario '{wanted}'. Choose one of: all, {string.Join(", ", Array.ConvertAll(scenarios, s => s.Name))}.");
    return 2;
}
foreach (var scenario in chosen)
{
    if ((scenario is RenderScenario or RenderHallScenario) && !RenderScenario.HasDisplay)
    {
        Console.Error.WriteLine($"'{scenario.Name}' needs a display: run it under xvfb-run -a -s \"-screen 0 1920x1080x24\".");
        if (wanted == "all") continue;
        return 1;
    }
    Console.WriteLine(scenario.Measure());
    (scenario as IDisposable)?.Dispose();
}
return 0;
