using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Tests.Hosting;

/// <summary>The real executable started on a folder of hall files.</summary>
public sealed class HallFolderTests
{
    // The fault: a broken designer file that still started the game, or touched the save before saying so.
    [Fact]
    public void A_start_on_a_broken_hall_folder_prints_each_problem_at_its_line_and_exits_1_without_touching_the_save()
    {
        using var game = new GameProcess();
        var hall = Path.Combine(game.Folder, "hall");
        Directory.CreateDirectory(hall);
        foreach (var file in Directory.GetFiles(HallData.ShippedFolder)) File.Copy(file, Path.Combine(hall, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(hall, "economy.yaml"), File.ReadAllText(Path.Combine(hall, "economy.yaml")).Replace("toolSeconds: 3", "toolSeconds: soon", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(hall, "placements.yaml"), File.ReadAllText(Path.Combine(hall, "placements.yaml")).Replace("price: 10 }", "price: -10 }", StringComparison.Ordinal));

        var (exitCode, _, errors) = game.Run("--headless", "--seconds", "5", "--data-dir", game.DataFolder, "--hall", hall);

        Assert.Equal(1, exitCode);
        Assert.Contains("hall/economy.yaml:13:14: toolSeconds: 'soon' is not a number.", errors);
        Assert.Contains("hall/placements.yaml:8:78: price: -10 must not be below 0.", errors);
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "progress.json")));
    }
}
