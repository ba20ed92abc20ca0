using System.Runtime.InteropServices;

namespace SwordArena.Desktop;

/// <summary>
/// Ctrl+C, a closed terminal and a polite kill (SIGINT, SIGHUP, SIGTERM) end the run the way closing the window does:
/// after the frame, with the recording written and a replay's temporary folder removed. A second signal ends the
/// program at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        _registrations = [Listen(PosixSignal.SIGINT), Listen(PosixSignal.SIGHUP), Listen(PosixSignal.SIGTERM)];
    }

    /// <summary>True once a signal asked the program to end.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Listen(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (!_requested)
        {
            _requested = true;
            context.Cancel = true;
        }
    });
}
