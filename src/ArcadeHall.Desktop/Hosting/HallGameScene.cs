using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>The game itself: the hall scene, its live visitors for the debug overlay, and the consent panel that
/// holds play back until it is accepted.</summary>
public static class HallGameScene
{
    public static readonly GameScene Scene = For(null);

    /// <summary>The hall scene of <paramref name="hall"/>, the shipped hall if none.</summary>
    public static GameScene For(HallData? hall) =>
        new("hall", world => HallScene.Load(world, hall), CountVisitors) { WaitingFor = WaitingFor, Stats = static _ => PlayStats.Rows(), Welcome = Welcome };

    private static IReadOnlyList<StatRow>? Welcome(World _) =>
        GM.Instance?.Level is { Returned: { SecondsAway: > 0 } back } ? AwayEarnings.CardRows(back) : null;

    private static string? WaitingFor(World _) => GM.Instance is { IsGDSigned: 0 } ? "the consent panel" : null;

    // The GM singleton belongs to the World the hall was built in, the one the window steps.
    private static int CountVisitors(World _) => GM.Instance?.Level?.LiveVisitors ?? 0;
}
