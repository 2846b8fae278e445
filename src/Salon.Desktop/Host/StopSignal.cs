using System.Runtime.InteropServices;

namespace Salon.Desktop.Host;

/// <summary>Ctrl+C and SIGTERM end the loop after the current frame, so the store is still flushed.</summary>
public sealed class StopSignal : IDisposable
{
    readonly PosixSignalRegistration? _terminate;
    volatile bool _requested;

    public StopSignal()
    {
        Console.CancelKeyPress += OnCancel;
        if (!OperatingSystem.IsWindows())
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _requested = true; });
    }

    public bool Requested => _requested;

    void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
    }
}
