using System.Runtime.InteropServices;

namespace Twinfold.Desktop.Window;

/// <summary>
/// Turns Ctrl+C and a polite request to end the process (SIGINT, SIGTERM, SIGHUP) into a normal close, so the
/// game still saves and shuts down instead of dying mid-frame.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the others still work.
            }
        }
    }

    /// <summary>Set from the signal's thread; the frame loop reads it once a frame.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
