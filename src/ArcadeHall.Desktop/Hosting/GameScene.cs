using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// The scene a run opens: how to build it in a fresh World, and how many visitors it has right now (for the
/// debug overlay).
/// </summary>
public sealed record GameScene(string Name, Action<World> Build, Func<World, int> CountVisitors);
