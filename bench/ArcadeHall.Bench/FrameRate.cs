using System.Diagnostics;

namespace ArcadeHall.Bench;

/// <summary>Frames per second from the time between the last thousand presented frames, whatever ran in between.</summary>
internal sealed class FrameRate
{
    private readonly double[] _recent = new double[1000];
    private int _frames;
    private long _last;

    /// <summary>Marks a frame as presented.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0) _recent[_frames++ % _recent.Length] = (double)(now - _last) / Stopwatch.Frequency;
        _last = now;
    }

    /// <summary>The throughput: frames over the seconds they took.</summary>
    public double Mean
    {
        get
        {
            var count = Math.Min(_frames, _recent.Length);
            var seconds = 0.0;
            for (var i = 0; i < count; i++) seconds += _recent[i];
            return seconds > 0 ? Math.Round(count / seconds, 1) : 0;
        }
    }

    /// <summary>The typical frame's rate, which spikes from other work on the machine leave alone.</summary>
    public double Median
    {
        get
        {
            var count = Math.Min(_frames, _recent.Length);
            if (count == 0) return 0;
            var sorted = _recent[..count];
            Array.Sort(sorted);
            return Math.Round(1 / sorted[count / 2], 1);
        }
    }
}
