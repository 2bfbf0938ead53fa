using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Desktop.Replays;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>Who plays a run and who watches it, as the command line asks.</summary>
public static class RunPlans
{
    /// <exception cref="IOException">The recording asked for could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The recording asked for may not be written.</exception>
    public static RunPlan For(GameOptions options, GameHost host, ReplayInput? replay = null)
    {
        var headless = options.HeadlessSeconds != null;
        IInputSource source = replay ?? (options.Bot is { } profile ? Autopilot(profile, headless) : headless ? new NoInput() : new InputPoller());
        var observers = new List<IFrameObserver>();
        if (replay != null) observers.Add(replay);
        if (options.RecordPath is { } record) observers.Add(new ReplayRecorder(record, host.World));
        if (options.ReportPath is { } report) observers.Add(new PlayReport(report, host.World));
        return new RunPlan(source, [.. observers]);
    }

    // At the window the person can take the controls from the autopilot with any key, button or stick.
    private static IInputSource Autopilot(PilotProfile profile, bool headless) =>
        headless ? new Pilot(profile) : new TakeOver(new Pilot(profile), new InputPoller(), new AnyControl().IsPressed);
}
