namespace ArcadeHall.Engine.Platform;

/// <summary>
/// Where the game keeps its files: saved progress and settings in the data folder, logs and analytics in the state
/// folder. On Linux these follow XDG (<c>$XDG_DATA_HOME/arcade-hall</c>, by default <c>~/.local/share/arcade-hall</c>,
/// and <c>$XDG_STATE_HOME/arcade-hall</c>, by default <c>~/.local/state/arcade-hall</c>); on Windows the progress
/// roams with the user's application data and the logs stay in local application data. A data folder given on the
/// command line replaces the data folder. Folders are not created here.
/// </summary>
public sealed record AppPaths(string DataFolder, string StateFolder)
{
    public const string AppFolder = "arcade-hall";
    public const string WindowsAppFolder = "Arcade Hall";

    /// <summary>The folders for this user; <paramref name="dataFolderOverride"/>, when given, is the data folder itself.</summary>
    public static AppPaths FromEnvironment(string? dataFolderOverride = null) => OperatingSystem.IsWindows()
        ? ResolveWindows(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            dataFolderOverride)
        : Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), dataFolderOverride);

    public static AppPaths Resolve(Func<string, string?> environment, string home, string? dataFolderOverride)
    {
        var data = Override(dataFolderOverride) ?? Path.Combine(BaseFolder(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolder);
        var state = Path.Combine(BaseFolder(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolder);
        return new AppPaths(data, state);
    }

    public static AppPaths ResolveWindows(string applicationData, string localApplicationData, string? dataFolderOverride) => new(
        Override(dataFolderOverride) ?? Path.Combine(applicationData, WindowsAppFolder),
        Path.Combine(localApplicationData, WindowsAppFolder));

    private static string? Override(string? folder) => string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);

    // The XDG rules: a relative or empty value is invalid and is ignored.
    private static string BaseFolder(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
