using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Desktop.Replays;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>Who plays a run and who watches it, as the command line asks.</summary>
public static class RunPlans
{
    public static RunPlan For(GameOptions options, GameHost host)
    {
        var headless = options.HeadlessSeconds != null;
        IInputSource source = options.Bot ? new Pilot() : headless ? new NoInput() : new InputPoller();
        var observers = new List<IFrameObserver>();
        if (options.RecordPath is { } record) observers.Add(new ReplayRecorder(record));
        if (options.ReportPath is { } report) observers.Add(new PlayReport(report, host.World));
        return new RunPlan(source, [.. observers]);
    }
}
