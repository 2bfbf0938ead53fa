namespace ArcadeHall.Engine.Platform;

/// <summary>The debug log on the desktop: each line goes to standard error and is appended to
/// <c>arcade-hall.log</c> in the state folder. Writing never throws; if the file cannot be written the line still
/// reaches standard error, with one note per run of failures.</summary>
public sealed class FileLog : ILog
{
    public const string FileName = "arcade-hall.log";

    private readonly Lock _gate = new();
    private readonly string _folder;
    private bool _lastWriteFailed;

    public FileLog(string stateFolder)
    {
        _folder = stateFolder;
        FilePath = Path.Combine(stateFolder, FileName);
    }

    public string FilePath { get; }

    public void Write(string line)
    {
        lock (_gate)
        {
            // The console ignores a closed standard error, so only the file can fail.
            Console.Error.WriteLine(line);
            try
            {
                Directory.CreateDirectory(_folder);
                File.AppendAllText(FilePath, line + "\n");
                _lastWriteFailed = false;
            }
            catch (Exception e)
            {
                if (!_lastWriteFailed) Console.Error.WriteLine($"Could not write the log file {FilePath}: {e.Message}");
                _lastWriteFailed = true;
            }
        }
    }
}
