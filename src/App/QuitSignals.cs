using System.Runtime.InteropServices;

namespace Overtake.App;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT ask the game to quit as a closed window does: the signal only sets a
/// flag (it arrives on another thread); the main loop sees it after the frame, quits the host (which
/// saves) and exits with the code a window close gives.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _received;

    public QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>The signal received, or 0 while none has come.</summary>
    public int Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // The default (an immediate exit) would skip the save.
        context.Cancel = true;
        _received = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }
}
