namespace ArcadeHall.Engine.Platform;

/// <summary>
/// Where the game keeps its files: saved progress in the data folder (<c>$XDG_DATA_HOME/arcade-hall</c>, by default
/// <c>~/.local/share/arcade-hall</c>, or the folder given on the command line), logs and analytics in the state folder
/// (<c>$XDG_STATE_HOME/arcade-hall</c>, by default <c>~/.local/state/arcade-hall</c>). Folders are not created here.
/// </summary>
public sealed record AppPaths(string DataFolder, string StateFolder)
{
    public const string AppFolder = "arcade-hall";

    /// <summary>The folders for this user; <paramref name="dataFolderOverride"/>, when given, is the data folder itself.</summary>
    public static AppPaths FromEnvironment(string? dataFolderOverride = null) =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), dataFolderOverride);

    public static AppPaths Resolve(Func<string, string?> environment, string home, string? dataFolderOverride)
    {
        var data = string.IsNullOrEmpty(dataFolderOverride)
            ? Path.Combine(BaseFolder(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolder)
            : Path.GetFullPath(dataFolderOverride);
        var state = Path.Combine(BaseFolder(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolder);
        return new AppPaths(data, state);
    }

    // The XDG rules: a relative or empty value is invalid and is ignored.
    private static string BaseFolder(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
