/*
 * Builds a host around a tiny scene whose only act is to write a coin count when the game quits,
 * shuts it down, and reads the folder back to see that the write arrived.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class GameHostTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-host-" + Guid.NewGuid().ToString("N"));

    public GameHostTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Shutdown_returns_with_what_the_quit_listeners_wrote_on_disk()
    {
        // The process may end as soon as Shutdown returns: window close, Ctrl+C and SIGTERM all end this way.
        var scene = new GameScene("quit-writer", world => world.Services.Signals.Quitting += () => world.Store.SetInt("coins", 7), _ => 0);
        var host = GameHost.Create(new GameOptions(), scene, new FileIntStore(_folder, new MemoryLog()), Headless.Services());

        // No frame is stepped before this, so the 7 can come only from the Quitting listener.
        host.Shutdown();

        // A second store has to load from disk, where the first could answer from memory.
        Assert.Equal(7, new FileIntStore(_folder, new MemoryLog()).GetInt("coins", 0));
    }
}
