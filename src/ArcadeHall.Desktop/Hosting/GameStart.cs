using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// Opens a run's host, then plays it. A start that cannot go ahead (another game holds the save, a headless run
/// cannot save, the old save could not be set aside, the hall's designer data is broken) prints one line per problem
/// on standard error and exits with <see cref="CouldNotStart"/>, having written nothing to the save.
/// </summary>
public static class GameStart
{
    public const int CouldNotStart = 1;

    public static int Run(Func<GameHost> open, Func<GameHost, int> play, TextWriter errors)
    {
        GameHost host;
        try
        {
            host = open();
        }
        catch (SaveUnavailableException e)
        {
            errors.WriteLine($"arcade-hall: {e.Message}");
            return CouldNotStart;
        }
        catch (IOException e)
        {
            errors.WriteLine($"arcade-hall: could not start a new game, the old save was left as it was: {e.Message}");
            return CouldNotStart;
        }
        catch (HallDataException e)
        {
            foreach (var problem in e.Problems) errors.WriteLine($"arcade-hall: the hall's designer data is broken: {problem}");
            return CouldNotStart;
        }
        return play(host);
    }
}
