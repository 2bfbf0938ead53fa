using System.Globalization;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// <c>--new-game</c> and <c>--replay</c>: move the saved progress and its backup aside under a dated name that
/// says why, so the store starts fresh and the old game can still be put back by hand.
/// </summary>
public static class NewGame
{
    public const string ForNewGame = "new game";
    public const string ForReplay = "replay";

    /// <summary>Moves the save files in <paramref name="dataFolder"/> aside for <paramref name="reason"/>
    /// (<see cref="ForNewGame"/>, <see cref="ForReplay"/>); throws IOException if they cannot be moved.</summary>
    /// <returns>The path the save went to, or null when there was nothing to set aside.</returns>
    public static string? SetAside(string dataFolder, ILog log, DateTime now, string reason)
    {
        var save = Path.Combine(dataFolder, FileIntStore.FileName);
        // The backups go too: a store that finds only a backup restores it.
        string[] files = [save, .. FileIntStore.BackupPathsOf(save)];
        var dated = ".before-" + reason.Replace(' ', '-') + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Two in the same second (a replay run twice in a row) must not meet the first one's files.
        var suffix = dated;
        for (var n = 2; files.Any(file => File.Exists(file + suffix)); n++) suffix = dated + "-" + n.ToString(CultureInfo.InvariantCulture);
        string? kept = null;
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var target = file + suffix;
            File.Move(file, target);
            kept ??= target;
        }
        if (kept != null) log.Write($"{char.ToUpperInvariant(reason[0])}{reason[1..]}: the previous saved progress was moved to {kept}");
        return kept;
    }
}
