using ArcadeHall.Bench;
using ArcadeHall.Bench.Scenarios;

// One scenario per run: `dotnet run -c Release --project bench/ArcadeHall.Bench -- SCENARIO` (or `all`).
// `render` and `render-hall` open a window: run them under `xvfb-run -a -s "-screen 0 1920x1080x24"` on a machine without a display.
// `headless-autopilot` plays a whole game hour, pinned to the first CPU: it takes minutes.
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
    new FlushScenario(),
    new PilotScenario(),
    new RenderScenario(),
    new RenderHallScenario(),
    new HeadlessAutopilotScenario(),
    new ExtremeSavesScenario(),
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
