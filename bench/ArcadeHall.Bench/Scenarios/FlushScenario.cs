using System.Diagnostics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// A saved-progress file of 500 keys in a temp folder with a pending write every frame: each measured frame writes one
/// value and asks for a flush, which is all the frame pays; the writer saves behind it. The extra figures time the
/// durable write itself, from a flush to the writer's end, and count the writes the frames' flushes merged into.
/// </summary>
internal sealed class FlushScenario : IScenario, IDisposable
{
    private const int KeyCount = 500;
    private const int TimedWrites = 200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string[] _keys = new string[KeyCount];
    private FileIntStore _store = null!;
    private int _frame;
    private int _attemptsBefore;

    public string Name => "flush";
    public double TargetMicroseconds => 20;

    // Enough frames to span a few hundred of the writer's writes, and its moments on the store's lock.
    public int MeasuredUnits => 100_000;

    public void Setup()
    {
        _store = new FileIntStore(_folder, new MemoryLog());
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i] = $"Device_{i}_Level";
            _store.SetInt(_keys[i], i);
        }
        _store.Flush();
        _store.WaitForFlushes();
        _attemptsBefore = _store.WriteAttempts;
    }

    public void Run()
    {
        _frame++;
        _store.SetInt(_keys[_frame % KeyCount], _frame);
        _store.Flush();
    }

    public IEnumerable<(string, object)> Extra()
    {
        _store.WaitForFlushes();
        var writesDone = _store.WriteAttempts - _attemptsBefore;
        var writes = new double[TimedWrites];
        for (var i = 0; i < TimedWrites; i++)
        {
            _store.SetInt(_keys[i], -i);
            var start = Stopwatch.GetTimestamp();
            _store.Flush();
            _store.WaitForFlushes();
            writes[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(writes);
        return
        [
            ("keys", KeyCount),
            ("flushes_asked", _frame),
            ("writes_done", writesDone),
            ("write_median_us", Math.Round(writes[TimedWrites / 2], 1)),
            ("write_p99_us", Math.Round(writes[(int)(TimedWrites * 0.99)], 1)),
        ];
    }

    public void Dispose()
    {
        _store.WaitForFlushes();
        Directory.Delete(_folder, recursive: true);
    }
}
