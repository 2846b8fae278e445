using System.Net.Sockets;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// An X server that takes connections and never answers them, on a free local display number: what a hung
/// or half-started server looks like to a client. Closing it lets go of every waiting client.
/// </summary>
public sealed class SilentXServer : IDisposable
{
    const string SocketFolder = "/tmp/.X11-unix";

    readonly Socket _socket;
    readonly string _path;

    SilentXServer(Socket socket, string path, int number)
    {
        _socket = socket;
        _path = path;
        Display = ":" + number;
    }

    /// <summary>The display name to give a client, for example ":731".</summary>
    public string Display { get; }

    /// <summary>A silent server, or none (with the reason) when this machine has no place for one.</summary>
    public static SilentXServer? TryStart(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "X11 displays are tried on Linux only";
            return null;
        }
        try
        {
            Directory.CreateDirectory(SocketFolder);
            for (int number = 700 + Environment.ProcessId % 100; number < 1000; number++)
            {
                string path = Path.Combine(SocketFolder, "X" + number);
                if (File.Exists(path) || File.Exists($"/tmp/.X{number}-lock")) continue;
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    socket.Bind(new UnixDomainSocketEndPoint(path));
                    socket.Listen(16);
                    return new SilentXServer(socket, path, number);
                }
                catch (SocketException)
                {
                    socket.Dispose();
                }
            }
            whyNot = "no free display number";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = $"{SocketFolder} cannot be used: {e.Message}";
        }
        return null;
    }

    public void Dispose()
    {
        _socket.Dispose();
        try { File.Delete(_path); } catch (IOException) { }
    }
}
