namespace ArcadeHall.Bench;

/// <summary>One benchmark: built once, then timed frame by frame after a warm-up.</summary>
internal interface IScenario
{
    string Name { get; }

    /// <summary>The budget for one measured unit (a frame, a query, a step), in microseconds.</summary>
    double TargetMicroseconds { get; }

    /// <summary>How many units are timed after the warm-up.</summary>
    int MeasuredUnits => 1000;

    void Setup();

    /// <summary>Readies the next unit, untimed and uncounted: a scenario that must rebuild what its units use up does it here.</summary>
    void BetweenRuns() { }

    /// <summary>One measured unit of work.</summary>
    void Run();

    /// <summary>Builds, warms up, times and prints the scenario's JSON line; a run too long for the warm-up loop shapes its own.</summary>
    string Measure() => Harness.Measure(this, measured: MeasuredUnits);

    /// <summary>Extra fields for the JSON line (counts, frame rates).</summary>
    IEnumerable<(string Key, object Value)> Extra() => [];
}
