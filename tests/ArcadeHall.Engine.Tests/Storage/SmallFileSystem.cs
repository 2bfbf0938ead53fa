using System.Diagnostics;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>
/// A tmpfs of a few hundred kilobytes mounted for one test, to fill up or make read-only, and unmounted afterwards.
/// Mounting needs root: <see cref="Mount"/> skips the test, with the reason, where it cannot.
/// </summary>
internal sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string path) => Path = path;

    public string Path { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public static SmallFileSystem Mount(int kilobytes = 256)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess, "a small file system is mounted only when the tests run as root on Linux");
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "arcade-hall-tests", "fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (ok, errors) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        if (!ok) Directory.Delete(path);
        Skip.IfNot(ok, $"could not mount a tmpfs: {errors}");
        return new SmallFileSystem(path);
    }

    /// <summary>Fills the file system, then gives back <paramref name="leaveBytes"/>: a write larger than that fails part way.</summary>
    public void Fill(int leaveBytes = 0)
    {
        var chunk = new byte[4096];
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            while (true) filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
        filler.SetLength(Math.Max(0, filler.Length - leaveBytes));
    }

    public void Free() => File.Delete(Filler);

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    private void Remount(string mode)
    {
        var (ok, errors) = Run("mount", "-o", $"remount,{mode}", Path);
        Assert.True(ok, errors);
    }

    private static (bool Ok, string Errors) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode == 0, errors);
    }
}
