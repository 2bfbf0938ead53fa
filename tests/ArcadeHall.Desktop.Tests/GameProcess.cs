using System.Diagnostics;
using System.Text.Json;

namespace ArcadeHall.Desktop.Tests;

/// <summary>
/// Runs the built game (copied beside the tests) as a child process, with its data and state folders in a
/// fresh temporary folder so no test touches the user's files. A game that crashes leaves the runtime's crash report
/// there, and the crashed thread's stack is added to what it wrote to standard error.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "arcade-hall");

    /// <summary>Whether a program the window tests drive (xvfb-run, xdotool) is installed.</summary>
    public static bool OnPath(string tool) =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, tool))) == true;

    public GameProcess() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "arcade-hall-tests-" + Guid.NewGuid().ToString("N"));

    public string DataFolder => Path.Combine(Folder, "data");

    public (int ExitCode, string Output, string Errors) Run(params string[] args) => RunCommand(Executable, args);

    /// <summary>Runs <paramref name="file"/> with the game's environment; kills it if it outlives the timeout.</summary>
    public (int ExitCode, string Output, string Errors) RunCommand(string file, IEnumerable<string> args, TimeSpan? timeout = null, bool withoutDisplay = false)
    {
        using var process = Start(file, args, withoutDisplay);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in time.");
        }
        return (process.ExitCode, output.Result, errors.Result + CrashedStack());
    }

    private string CrashFolder => Path.Combine(Folder, "crash");

    /// <summary>Each frame of the crashed thread in the newest crash report, one a line; empty when there is none.</summary>
    private string CrashedStack()
    {
        var report = Directory.Exists(CrashFolder) ? Directory.GetFiles(CrashFolder, "*.crashreport.json").Order().LastOrDefault() : null;
        if (report == null) return "";
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var lines = new List<string> { "", "crashed thread:" };
        foreach (var thread in json.RootElement.GetProperty("payload").GetProperty("threads").EnumerateArray())
        {
            if (thread.GetProperty("crashed").GetString() != "true") continue;
            foreach (var frame in thread.GetProperty("stack_frames").EnumerateArray())
            {
                // The runtime's own frames (its signal handling) carry no names and say nothing of the fault.
                var module = Field(frame, "native_module");
                var name = Field(frame, "method_name") ?? Field(frame, "unmanaged_name");
                if (name != null || module is not (null or "libcoreclr.so")) lines.Add($"  {name ?? module + "+" + Field(frame, "native_image_offset")}");
            }
        }
        File.Delete(report);
        return string.Join('\n', lines);

        static string? Field(JsonElement frame, string name) => frame.TryGetProperty(name, out var value) ? value.GetString() : null;
    }

    public Process Start(string file, IEnumerable<string> args, bool withoutDisplay = false)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "xdg-data");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(Folder, "xdg-state");
        // A crash in the window tests is rare and native: the runtime's report says where.
        Directory.CreateDirectory(CrashFolder);
        info.Environment["DOTNET_DbgEnableMiniDump"] = "1";
        info.Environment["DOTNET_DbgMiniDumpType"] = "1";
        info.Environment["DOTNET_EnableCrashReport"] = "1";
        info.Environment["DOTNET_DbgMiniDumpName"] = Path.Combine(CrashFolder, "dump.%p");
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A child still closing its files; the temp folder is cleaned eventually.
        }
    }
}
