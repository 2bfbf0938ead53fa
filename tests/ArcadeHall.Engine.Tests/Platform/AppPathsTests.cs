/*
 * Checks how the data and state folders are worked out from environment values, a home folder and
 * an optional override. The resolvers get these as arguments, so no test changes the real
 * environment, and results are compared as whole AppPaths values.
 */
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Tests.Platform;

public sealed class AppPathsTests
{
    /// <summary>
    /// An absolute XDG path gets the application's folder name appended; a null, empty or relative
    /// one falls back to the home folder. The override replaces the data folder as it stands,
    /// without that name, and leaves the state folder alone.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/ann/.local/share/arcade-hall", "/home/ann/.local/state/arcade-hall")]
    [InlineData("/xdg/data", "/xdg/state", null, "/xdg/data/arcade-hall", "/xdg/state/arcade-hall")]
    [InlineData("", "", null, "/home/ann/.local/share/arcade-hall", "/home/ann/.local/state/arcade-hall")]
    [InlineData("relative/data", "./state", null, "/home/ann/.local/share/arcade-hall", "/home/ann/.local/state/arcade-hall")]
    [InlineData("/xdg/data", null, "/saves/here", "/saves/here", "/home/ann/.local/state/arcade-hall")]
    [InlineData("/xdg/data", null, "", "/xdg/data/arcade-hall", "/home/ann/.local/state/arcade-hall")]
    public void Folders_follow_the_XDG_rules_and_the_data_folder_override(
        string? xdgData, string? xdgState, string? dataOverride, string data, string state)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };

        // A name missing from the dictionary gives null, the same as an unset variable.
        var paths = AppPaths.Resolve(name => environment.GetValueOrDefault(name), "/home/ann", dataOverride);

        Assert.Equal(new AppPaths(data, state), paths);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        var paths = AppPaths.Resolve(_ => null, "/home/ann", "saves");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataFolder);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("saves")]
    public void On_Windows_the_progress_roams_with_the_user_and_the_log_stays_on_the_machine(string? dataOverride)
    {
        const string roaming = @"C:\Users\ann\AppData\Roaming", local = @"C:\Users\ann\AppData\Local";

        var paths = AppPaths.ResolveWindows(roaming, local, dataOverride);

        // Built with the same Path calls instead of spelled out, because separators and full paths
        // depend on the system running the test.
        var data = string.IsNullOrEmpty(dataOverride) ? Path.Combine(roaming, "Arcade Hall") : Path.GetFullPath(dataOverride);
        Assert.Equal(new AppPaths(data, Path.Combine(local, "Arcade Hall")), paths);
    }
}
