using System.Runtime.InteropServices;
using DigDrop.Platform.Runtime;

namespace DigDrop;

/// <summary>
/// Turns the operating system's requests to stop (Ctrl+C, a terminal closing, a service
/// manager's stop) into the game's own quit, so the window's loop ends and the game saves as it
/// does when its window is closed, instead of the process dying mid-frame.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();

    QuitSignals(Engine engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                // Signals arrive on another thread; the quit is asked for on the main thread.
                engine.Post(engine.RequestQuit);
            }));
        }
    }

    public static QuitSignals Listen(Engine engine) => new(engine);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
