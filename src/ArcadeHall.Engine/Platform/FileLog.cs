using System.Text;

namespace ArcadeHall.Engine.Platform;

/// <summary>The debug log on the desktop: every line is appended to <c>arcade-hall.log</c> in the state folder, which
/// rotates at 1 MiB (see <see cref="RotatingFile"/>). Warnings and errors also reach the terminal (standard error),
/// plain lines only when <paramref name="verbose"/>. Warning lines start with <c>Warning:</c>, error lines with
/// <c>Error:</c>; an error's stack trace follows it in the file only. Writing never throws; if the file cannot be
/// written the line still reaches the terminal, with one note per run of failures.</summary>
public sealed class FileLog(string stateFolder, long maxFileBytes = RotatingFile.DefaultMaxBytes, bool verbose = false, TextWriter? terminal = null) : ILog
{
    public const string FileName = "arcade-hall.log";

    private readonly Lock _gate = new();
    private readonly RotatingFile _file = new(Path.Combine(stateFolder, FileName), maxFileBytes);
    private readonly List<string> _errors = [];
    private bool _lastWriteFailed;
    private int _errorCount;

    public string FilePath => _file.FilePath;

    public int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>A copy: errors may be logged from other threads while the caller reads it.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate) return [.. _errors];
        }
    }

    public void Write(string line) => Append(line, line + "\n", verbose);

    public void Warn(string line)
    {
        line = "Warning: " + line;
        Append(line, line + "\n", toTerminal: true);
    }

    public void Error(string line, Exception? exception = null)
    {
        lock (_gate) _errors.Add(line);
        line = "Error: " + line;
        Interlocked.Increment(ref _errorCount);
        Append(line, exception?.StackTrace is { } trace ? $"{line}\n{trace}\n" : line + "\n", toTerminal: true);
    }

    private void Append(string line, string text, bool toTerminal)
    {
        lock (_gate)
        {
            // The console ignores a closed standard error, so only the file can fail.
            var console = terminal ?? Console.Error;
            if (toTerminal) console.WriteLine(line);
            try
            {
                _file.Append(Encoding.UTF8.GetBytes(text));
                _lastWriteFailed = false;
            }
            catch (Exception e)
            {
                if (!toTerminal) console.WriteLine(line);
                if (!_lastWriteFailed) console.WriteLine($"Could not write the log file {FilePath}: {e.Message}");
                _lastWriteFailed = true;
            }
        }
    }
}
