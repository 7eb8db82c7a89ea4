using System.Runtime.InteropServices;
using Driftwood.Engine.Hosting;

namespace Driftwood.Desktop;

/// <summary>
/// A system shutdown (SIGTERM) or Ctrl-C (SIGINT) ends the run as the window's close button does: the loop stops
/// after its frame, the game is told it quits and saves, and the program exits normally.
/// </summary>
static class QuitSignals
{
    public static IDisposable Watch(IHost host)
    {
        void Quit(PosixSignalContext context)
        {
            // Cancelled, the signal does not end the process at once; the loop ends it.
            context.Cancel = true;
            host.Quit();
        }
        return new Registrations([PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit), PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit)]);
    }

    sealed class Registrations(PosixSignalRegistration[] all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in all) registration.Dispose();
        }
    }
}
