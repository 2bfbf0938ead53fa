using System.Runtime.InteropServices;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a flag the frame loop reads, so the game shuts down cleanly on its own thread
/// (quit signal, store flushed) instead of being killed mid-frame. Dispose to restore the default handling.
/// </summary>
public sealed class QuitRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitRequest()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive: the frame loop sees the flag and exits by itself.
        context.Cancel = true;
        _requested = true;
    }
}
