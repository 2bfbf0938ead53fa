using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Tests.Hosting;

/// <summary>Saves nobody's play would leave (edited by hand, from a broken tool, from an overflow) still play.</summary>
public sealed class ExtremeSaveProperties
{
    private const double Minute = 60;

    private static readonly int[] Extremes = [int.MinValue, int.MinValue + 1, -1_000_000, -1, 0, 1, 20_000, 1_000_000, int.MaxValue - 1, int.MaxValue];

    private static readonly Lazy<string[]> HallKeys = new(ReadByTheHall);

    // Cases 0 to 3 give every key the same corner value; the rest draw each key's value from the extremes.
    public static TheoryData<int> Cases => [.. Enumerable.Range(0, 16)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_of_extreme_values_plays_a_minute_with_the_autopilot_logging_no_error_and_never_saving_a_negative_balance(int seed)
    {
        var random = new Random(seed);
        var store = new WatchedStore();
        foreach (var key in HallKeys.Value)
            store.Values.SetInt(key, seed switch { 0 => int.MinValue, 1 => -1, 2 => 20_000, 3 => int.MaxValue, _ => Extremes[random.Next(Extremes.Length)] });
        var log = new MemoryLog();
        using var host = GameHost.Create(new GameOptions { Seed = seed }, HallGameScene.Scene, store, Headless.Services(log));
        using var quit = new QuitRequest();

        var exitCode = HeadlessRun.Run(host, new RunPlan(new Pilot()), Minute, quit, TextWriter.Null);

        Assert.True(log.ErrorCount == 0, "errors logged: " + string.Join(Environment.NewLine, log.Errors));
        Assert.Equal(0, exitCode);
        Assert.True(store.NegativeCoins.Count == 0, "negative balances saved: " + string.Join(", ", store.NegativeCoins));
    }

    // Every key the hall reads in its first seconds, from its own save and every zone's and device's.
    private static string[] ReadByTheHall()
    {
        var store = new WatchedStore();
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        for (var i = 0; i < 120; i++) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
        Assert.Contains(SaveKeys.PlayerCoins, store.Read);
        return [.. store.Read.Order(StringComparer.Ordinal)];
    }

    /// <summary>A store in memory that notes every key read and every negative coin balance written.</summary>
    private sealed class WatchedStore : IIntStore
    {
        public MemoryIntStore Values { get; } = new();
        public HashSet<string> Read { get; } = [];
        public List<int> NegativeCoins { get; } = [];

        IReadOnlyDictionary<string, int> IIntStore.Values => Values.Values;
        public bool HasPendingWrites => Values.HasPendingWrites;

        public int GetInt(string key, int defaultValue)
        {
            Read.Add(key);
            return Values.GetInt(key, defaultValue);
        }

        public void SetInt(string key, int value)
        {
            if (key == SaveKeys.PlayerCoins && value < 0) NegativeCoins.Add(value);
            Values.SetInt(key, value);
        }

        public bool HasKey(string key) => Values.HasKey(key);
        public void Flush() => Values.Flush();
        public void WaitForFlushes() { }
        public bool WaitForFlushes(TimeSpan limit) => true;
    }
}
