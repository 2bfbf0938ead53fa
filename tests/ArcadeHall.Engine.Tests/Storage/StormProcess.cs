using System.Diagnostics;
using System.Globalization;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>The StoreStorm child on one folder, and the last round it reported as on disk.</summary>
internal sealed class StormProcess : IDisposable
{
    private readonly Process _child;
    private readonly ManualResetEventSlim _firstReport = new();
    private readonly Task<string> _errors;
    private int _reported;

    public StormProcess(string folder)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreStorm.dll"));
        info.ArgumentList.Add(folder);

        _child = new Process { StartInfo = info };
        _child.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, CultureInfo.InvariantCulture, out var round)) return;
            Volatile.Write(ref _reported, round);
            _firstReport.Set();
        };
        _child.Start();
        _child.BeginOutputReadLine();
        _errors = _child.StandardError.ReadToEndAsync();
    }

    /// <summary>Read once the child has exited: the output is then all in.</summary>
    public int Reported => Volatile.Read(ref _reported);

    public int ExitCode => _child.ExitCode;

    /// <summary>Read once the child has exited, or it waits for it.</summary>
    public string Errors => _errors.Result;

    /// <summary>Waits for the first round on disk; false if the child died first.</summary>
    public bool WaitUntilStorming() => _firstReport.Wait(TimeSpan.FromSeconds(60)) && !_child.HasExited;

    public void Kill()
    {
        _child.Kill();
        _child.WaitForExit();
    }

    public void Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _child.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!_child.WaitForExit(TimeSpan.FromSeconds(60))) Kill();
        // The timed wait does not wait for the redirected output; this one does.
        _child.WaitForExit();
    }

    public void Dispose()
    {
        _child.Dispose();
        _firstReport.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
