using System.Runtime.InteropServices;

namespace Courtside.Desktop;

/// <summary>
/// Turns SIGTERM and Ctrl+C into a polite request: the loop ends after the current frame and the
/// save is flushed, instead of the runtime killing the process mid-write.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? m_Terminate;
    private readonly PosixSignalRegistration? m_Interrupt;
    private volatile bool m_Requested;

    public StopSignal()
    {
        m_Terminate = Register(PosixSignal.SIGTERM);
        m_Interrupt = Register(PosixSignal.SIGINT);
    }

    public bool Requested => m_Requested;

    public void Request() => m_Requested = true;

    private PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                m_Requested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        m_Terminate?.Dispose();
        m_Interrupt?.Dispose();
    }
}
