using System.Runtime.InteropServices;

namespace Salon.Desktop.Host;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal was closed) end the loop after the current frame, so the
/// store is still flushed.
/// </summary>
public sealed class StopSignal : IDisposable
{
    readonly PosixSignalRegistration? _terminate;
    readonly PosixSignalRegistration? _hangUp;
    volatile bool _requested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        if (OperatingSystem.IsWindows()) return;
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    public bool Requested => _requested;

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
        _hangUp?.Dispose();
    }
}
