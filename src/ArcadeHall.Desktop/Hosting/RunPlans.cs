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
        IInputSource source = options.Bot ? Autopilot(headless) : headless ? new NoInput() : new InputPoller();
        var observers = new List<IFrameObserver>();
        if (options.RecordPath is { } record) observers.Add(new ReplayRecorder(record));
        if (options.ReportPath is { } report) observers.Add(new PlayReport(report));
        return new RunPlan(source, [.. observers]);
    }

    // At the window the person can take the controls from the autopilot with any key, button or stick.
    private static IInputSource Autopilot(bool headless) =>
        headless ? new Pilot() : new TakeOver(new Pilot(), new InputPoller(), new AnyControl().IsPressed);
}
