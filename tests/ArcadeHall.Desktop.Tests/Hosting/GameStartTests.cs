/*
 * Starts a game whose scene fails while it is being built and checks what the player is left with.
 * GameStart.Run receives one function that creates the host and one that plays it, so the failure
 * happens inside its care and must become an exit code and a line of text. The save is compared
 * byte by byte before and after.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class GameStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-start-" + Guid.NewGuid().ToString("N"));

    public GameStartTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void Broken_designer_data_ends_the_start_with_one_line_and_exit_1_and_leaves_the_save_as_it_was()
    {
        var log = new MemoryLog();
        var saved = new FileIntStore(_folder, log);
        saved.SetInt("Coins", 10);
        saved.Flush();
        saved.WaitForFlushes();
        // Taken only after the flush has finished, so these are the bytes of a complete save.
        var before = File.ReadAllBytes(saved.FilePath);
        var broken = new GameScene("broken", world =>
        {
            // Changes the store before failing: if the half-built world were saved, the coins
            // would read 99 instead of 10.
            world.Store.SetInt("Coins", 99);
            world.Create("Level");
            throw new HallDataException(["Device 'Level/Arcade 1' has no Config."]);
        }, _ => 0);
        using var errors = new StringWriter();
        var played = false;

        var exitCode = GameStart.Run(
            () => GameHost.Create(new GameOptions(), broken, new FileIntStore(_folder, log), Headless.Services(log)),
            _ =>
            {
                played = true;
                return 0;
            },
            errors);

        Assert.Equal(1, exitCode);
        Assert.Equal("arcade-hall: the hall's designer data is broken: Device 'Level/Arcade 1' has no Config." + Environment.NewLine, errors.ToString());
        Assert.False(played);
        Assert.Equal(before, File.ReadAllBytes(saved.FilePath));
        // Also rules out leftovers such as a temporary file beside the save.
        Assert.Equal([FileIntStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
