/*
 * Builds the screenshots path from the environment on each read and does not create the folder.
 */
namespace ArcadeHall.Desktop.Window;

/// <summary>The per-user state folder ($XDG_STATE_HOME/arcade-hall, by default ~/.local/state/arcade-hall).</summary>
internal static class StateFolder
{
    public static string Screenshots
    {
        get
        {
            var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            // A relative value such as "state" counts as unset, since keeping it would tie the
            // path to the working folder.
            if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
                state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
            return Path.Combine(state, "arcade-hall", "screenshots");
        }
    }
}
