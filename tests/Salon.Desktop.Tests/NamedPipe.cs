using System.Diagnostics;

namespace Salon.Desktop.Tests;

/// <summary>A named pipe where the game expects a file, as a hostile folder may hold.</summary>
internal static class NamedPipe
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
