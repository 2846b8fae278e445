using System.Net.Sockets;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

/// <summary>Named pipes and sockets where the game expects a file: told apart without blocking.</summary>
public sealed class FileKindTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("regular file", false)]
    [InlineData("empty file", false)]
    [InlineData("folder", false)]
    [InlineData("missing", false)]
    [InlineData("named pipe", true)]
    [InlineData("link to a named pipe", true)]
    [InlineData("socket", true)]
    public void Only_pipes_sockets_and_the_like_are_special(string kind, bool special)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = _folder.File("x");
        switch (kind)
        {
            case "regular file": File.WriteAllText(path, "{}"); break;
            case "empty file": File.WriteAllBytes(path, []); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": NamedPipe.Make(path); break;
            case "link to a named pipe":
                NamedPipe.Make(_folder.File("pipe"));
                File.CreateSymbolicLink(path, _folder.File("pipe"));
                break;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
        }
        Assert.Equal(special, FileKind.IsSpecial(path));
    }

    [Fact]
    public async Task A_settings_file_that_is_a_named_pipe_is_kept_aside_and_the_store_starts_empty_without_waiting()
    {
        if (OperatingSystem.IsWindows()) return;
        string settings = _folder.File(SettingsStore.FileName);
        NamedPipe.Make(settings);
        using var log = Log.Capture();

        var store = await Task.Run(() => new SettingsStore(_folder.Path)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("progress"));
        Assert.False(File.Exists(settings));
        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
        Assert.Contains(log.Lines, l => l.Contains("is not a regular file", StringComparison.Ordinal));
        store.SetInt("LEVEL", 2);
        store.Flush();
        Assert.Equal(2, new SettingsStore(_folder.Path).GetInt("LEVEL"));
    }
}
