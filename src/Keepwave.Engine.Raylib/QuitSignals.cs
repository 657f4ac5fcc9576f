using System.Runtime.InteropServices;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The signals that ask a program to end (SIGTERM from <c>kill</c> or a logout, SIGINT from Ctrl+C,
/// SIGHUP when the terminal goes): each is taken instead of ending the process, and the window's
/// loop ends as if the window were closed, so the game saves and exits with 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Taken = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? received;

    public QuitSignals()
    {
        foreach (var signal in Taken) registrations.Add(PosixSignalRegistration.Create(signal, Take));
    }

    /// <summary>The name of the first signal received, or null.</summary>
    public string? Received => received;

    // On a thread of the runtime's own: only the flag is set, and the window's loop reads it.
    void Take(PosixSignalContext context)
    {
        context.Cancel = true;
        received ??= context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
