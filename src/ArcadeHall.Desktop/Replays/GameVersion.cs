using System.Reflection;

namespace ArcadeHall.Desktop.Replays;

/// <summary>The build of the game a recording was made by: the informational version, which the build stamps with the
/// git commit, so any change to the code makes recordings of the old code refuse to play.</summary>
public static class GameVersion
{
    public static readonly string Current =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What <c>--version</c> prints: the release and the commit it was built from.</summary>
    public static string Describe(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        var (release, commit) = plus < 0 ? (informational, "unknown") : (informational[..plus], informational[(plus + 1)..]);
        return $"arcade-hall {release} (commit {commit})";
    }
}
