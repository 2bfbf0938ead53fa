using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// The scene a run opens: how to build it in a fresh World, and how many visitors it has right now (for the
/// debug overlay). <see cref="WaitingFor"/> names what holds play back, if anything does, for a headless run to say;
/// <see cref="Stats"/> is what the pause screen's STATS lists, <see cref="Welcome"/> what a return shows first.
/// </summary>
public sealed record GameScene(string Name, Action<World> Build, Func<World, int> CountVisitors)
{
    public Func<World, string?> WaitingFor { get; init; } = static _ => null;

    public Func<World, IReadOnlyList<StatRow>> Stats { get; init; } = static _ => [];

    /// <summary>The welcome-back card's rows once the time away is paid, null before and without any.</summary>
    public Func<World, IReadOnlyList<StatRow>?> Welcome { get; init; } = static _ => null;
}
