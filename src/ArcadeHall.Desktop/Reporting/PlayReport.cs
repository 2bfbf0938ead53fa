using System.Diagnostics;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>
/// Counts what a run played from the game's notifications, made once the hall is built and before the first frame,
/// and at the end writes it as a JSON report at <see cref="Path"/> with its chart beside it as PNG. A report that
/// cannot be written is logged as an error, so the run still shuts down and saves, and exits as one that logged one.
/// How the game felt is judged from the hall as the player would see it: when the last zone was paid, the longest
/// wait with nothing to buy or mend (sampled each game second), and how much of the machines' time in the first ten
/// minutes was spent broken.
/// </summary>
public sealed class PlayReport : IFrameObserver
{
    private readonly World _world;
    private readonly Level? _level;
    private readonly double _startTime;
    private readonly long _startTimestamp = Stopwatch.GetTimestamp();
    private readonly int _spawnedAtStart;
    private readonly int _liveAtStart;
    private readonly HallView? _view;
    private int _zonesLeft;
    private double _waitingSince = -1;
    private double _machineSeconds, _brokenSeconds;

    public PlayReport(string path, World world)
    {
        Path = path;
        _world = world;
        // The hall bound its World as it was built; binding it again here holds whatever context made the report.
        GameWorld.Bind(world);
        _level = GM.Instance?.Level;
        _startTime = world.Time;
        _spawnedAtStart = _level?.SpawnedVisitors ?? 0;
        _liveAtStart = _level?.LiveVisitors ?? 0;
        _view = HallView.Find(world);
        foreach (var zone in _view?.Sales ?? [])
            if (!zone.IsUnlocked) _zonesLeft++;
        Tally.Seed = world.Seed;
        Tally.CoinsAtStart = Player.Coins;
        Tally.PeakLiveVisitors = _liveAtStart;
        Tally.Coins.Add(new CoinSample(Player.Coins, 0));
        Player.OnCoinCollected += coins => Tally.CoinsEarned += coins;
        Unlocker.OnPaidInFull += zone =>
        {
            Unlocked(ReadableName(zone.ConnectedObject?.Name ?? zone.Name));
            if (--_zonesLeft == 0) Tally.HallCompleteSeconds = RunTime;
        };
        PowerPlant.OnUpgraded += () => Unlocked($"Power plant level {PowerPlant.Instance!.LevelInUse + 1}");
        Player.OnSpeedUpgraded += () => Unlocked($"Speed rank {Player.Rank}");
        HRTable.OnHelperHired += () =>
        {
            Tally.HelpersHired++;
            Unlocked($"Helper {HRTable.Instance!.Helpers}");
        };
        DeviceController.OnDeviceBroke += _ => Tally.Breakdowns++;
        DeviceController.OnDeviceRepaired += device =>
        {
            Tally.Repairs++;
            // A helper holds the device it took on until it has mended it; one the avatar mends first while a
            // helper is on its way there counts as the helper's.
            if (device.Worker != null) Tally.RepairsByHelpers++;
        };
    }

    public string Path { get; }

    /// <summary>The counts so far; complete once <see cref="Finish"/> has run.</summary>
    public PlayTally Tally { get; } = new();

    public string ChartPath => System.IO.Path.ChangeExtension(Path, ".png");

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
        Tally.Frames++;
        Tally.FrameMilliseconds.Add((float)(wallSeconds * 1000));
        if (_level != null) Tally.PeakLiveVisitors = Math.Max(Tally.PeakLiveVisitors, _level.LiveVisitors);
        if (RunTime <= PlayTally.BrokenShareSeconds) WatchMachines(frame.Seconds);
        while (Tally.Coins.Count <= RunTime)
        {
            Tally.Coins.Add(new CoinSample(Player.Coins, Tally.CoinsEarned));
            WatchWaiting(Tally.Coins.Count - 1);
        }
    }

    private void WatchMachines(double seconds)
    {
        if (_view == null) return;
        foreach (var device in _view.Devices)
        {
            if (!device.IsPurchased) continue;
            _machineSeconds += seconds;
            if (device.IsBroken) _brokenSeconds += seconds;
        }
        Tally.BrokenShare10Min = _machineSeconds > 0 ? _brokenSeconds / _machineSeconds : 0;
    }

    private void WatchWaiting(double second)
    {
        if (!Waiting()) _waitingSince = -1;
        else if (_waitingSince < 0) _waitingSince = second;
        else Tally.Waited(_waitingSince, second);
    }

    /// <summary>Zones are on sale for coins, none of them affordable, and no machine bought is broken: the player can only wait.</summary>
    private bool Waiting()
    {
        if (_view == null) return false;
        var onSale = false;
        foreach (var sale in _view.Sales)
        {
            if (sale.ResourceRequired != ResourceType.MONEY || !HallView.Shows(sale)) continue;
            if (Player.Coins >= sale.PriceLeft) return false;
            onSale = true;
        }
        if (!onSale) return false;
        foreach (var device in _view.Devices)
            if (device.IsPurchased && device.IsBroken) return false;
        return true;
    }

    public void Finish(World world)
    {
        Tally.GameSeconds = RunTime;
        Tally.WallSeconds = Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
        Tally.CoinsHeld = Player.Coins;
        Tally.VisitorsSpawned = (_level?.SpawnedVisitors ?? 0) - _spawnedAtStart;
        Tally.VisitorsRemoved = Tally.VisitorsSpawned - ((_level?.LiveVisitors ?? 0) - _liveAtStart);
        Tally.Errors = world.Log.Errors;
        try
        {
            File.WriteAllBytes(Path, ReportJson.Write(Tally));
            ReportChart.Save(Tally, ChartPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The play report could not be written to {Path}: {e.Message}");
        }
    }

    private double RunTime => _world.Time - _startTime;

    private void Unlocked(string name) => Tally.Unlocks.Add(new Unlock(name, RunTime));

    /// <summary>"FoodCourt" reads "Food Court"; names with spaces already ("Arcade 3", "VIP Arcade") stay.</summary>
    internal static string ReadableName(string name)
    {
        var readable = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) readable.Append(' ');
            readable.Append(name[i]);
        }
        return readable.ToString();
    }
}
