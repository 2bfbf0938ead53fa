namespace ArcadeHall.Game.GameFlow;

/// <summary>Coins the machines paid out over the last minute of play, kept as one sum per game second.</summary>
public sealed class EarningRate
{
    private readonly int[] _seconds = new int[60];
    private int _now;
    private float _partial;

    /// <summary>The coins paid in the last 60 seconds of play, the current second included.</summary>
    public int PerMinute { get; private set; }

    public void Paid(int coins)
    {
        if (coins <= 0) return;
        _seconds[_now] = PlayStats.SaturatingAdd(_seconds[_now], coins);
        PerMinute = PlayStats.SaturatingAdd(PerMinute, coins);
    }

    /// <summary>Goes on from where <paramref name="before"/> stands: a hall rebuilt in play earns on at the rate it had.</summary>
    public void TakeOver(EarningRate before)
    {
        before._seconds.CopyTo(_seconds, 0);
        _now = before._now;
        _partial = before._partial;
        PerMinute = before.PerMinute;
    }

    /// <summary>Play goes on by <paramref name="dt"/> seconds: whole seconds older than a minute drop out.</summary>
    public void Advance(float dt)
    {
        _partial += dt;
        for (var step = 0; _partial >= 1f && step < _seconds.Length; step++)
        {
            _partial -= 1f;
            _now = (_now + 1) % _seconds.Length;
            PerMinute -= _seconds[_now];
            _seconds[_now] = 0;
        }
        // A frame longer than the minute leaves none of it.
        if (_partial >= 1f) _partial %= 1f;
    }
}
