/*
 * Checks how the data folder is chosen and made ready: Resolve gets its environment as a function,
 * so the real one plays no part, while Prepare works on a real temporary folder.
 */
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/x/data", "/home/p", "/x/data/nail-salon")]
    [InlineData("/does/not/exist/yet", "/home/p", "/does/not/exist/yet/nail-salon")]
    [InlineData(null, "/home/p", "/home/p/.local/share/nail-salon")]
    [InlineData("", "/home/p", "/home/p/.local/share/nail-salon")]
    [InlineData("relative/share", "/home/p", "/home/p/.local/share/nail-salon")] // not absolute: ignored
    public void On_linux_the_folder_follows_the_base_directory_convention(string? dataHome, string home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, DataFolder.Resolve(null, Env, isLinux: true));
    }

    [Fact]
    public void A_given_folder_wins()
    {
        // The lookup answers /x to each name, yet the given folder wins; it is made absolute and
        // gets no nail-salon added.
        Assert.Equal(Path.GetFullPath("here"), DataFolder.Resolve("here", _ => "/x", isLinux: true));
    }

    [Fact]
    public void Preparing_creates_the_folder_and_leaves_nothing_behind()
    {
        using var temp = new TempFolder();
        string folder = temp.File("a/b");

        DataFolder.Prepare(folder);

        // Listing a missing folder throws, so this also proves that both levels were created.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
