using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into a request to stop at the end of the frame, so the store is
/// flushed on the way out. A second signal is not held back, so a program that hangs can still be stopped.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    /// <summary>Starts listening for the signals this system has.</summary>
    public StopSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the ones it has are enough.
            }
        }
    }

    /// <summary>Whether a signal asked the program to stop.</summary>
    public bool Requested => requested;

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !requested;
        requested = true;
    }
}
