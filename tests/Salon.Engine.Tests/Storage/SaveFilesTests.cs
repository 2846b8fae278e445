/*
 * Runs the real disk code against real symbolic links in a temporary folder. In each test the
 * settings path is a link that leads to a file elsewhere, to nothing, or round in a loop; the test
 * saves through SettingsStore or SaveFiles.Disk, then looks at both ends. Where the link must
 * survive, LinkTarget is checked, because ReadAllText follows a link and would not notice that it
 * had become a plain file.
 */
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

/// <summary>Saves through symbolic links: the link stays a link and its target gets the contents.</summary>
public sealed class SaveFilesTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string Elsewhere(string name)
    {
        // A folder apart from the link's, so files left beside the target can be told from files
        // left beside the link.
        string dir = _folder.File("elsewhere");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    [Fact]
    public void A_linked_settings_file_is_written_through_the_link()
    {
        string target = Elsewhere("my-save.json");
        File.WriteAllText(target, "{\"coins\": 4}");
        string link = _folder.File(SettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new SettingsStore(_folder.Path);
        Assert.Equal(4, store.GetInt("coins"));
        store.SetInt("coins", 9);
        store.Flush();

        // Renaming a new file onto the link's own path would replace the link, and LinkTarget
        // would then be null.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains("\"coins\": 9", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(target)!, "*.tmp"));
        Assert.Equal(9, new SettingsStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_chain_of_links_and_a_relative_link_lead_to_the_last_target()
    {
        string target = Elsewhere("real.json");
        File.WriteAllText(target, "{}");
        string middle = _folder.File("middle.json");
        // A relative target counts from the folder that holds the link, not from the working
        // directory.
        File.CreateSymbolicLink(middle, Path.Combine("elsewhere", "real.json"));
        string link = _folder.File(SettingsStore.FileName);
        File.CreateSymbolicLink(link, middle);

        SaveFiles.Disk.Replace(link, "{\"a\": 1}"u8.ToArray());

        Assert.Equal("{\"a\": 1}", File.ReadAllText(target));
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.NotNull(new FileInfo(middle).LinkTarget);
    }

    [Fact]
    public void A_dangling_link_starts_empty_and_the_first_save_creates_its_target()
    {
        string target = Elsewhere("not-yet.json");
        string link = _folder.File(SettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new SettingsStore(_folder.Path);
        // A link to nothing counts as no settings yet, not as damage.
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 2);
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Contains("\"coins\": 2", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(link).LinkTarget);
    }

    [Fact]
    public void A_damaged_linked_file_is_kept_aside_beside_its_target_and_the_link_stays()
    {
        string target = Elsewhere("my-save.json");
        File.WriteAllText(target, "{\"coins\": ");
        string link = _folder.File(SettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new SettingsStore(_folder.Path);
        store.SetInt("coins", 1);
        store.Flush();

        // The damaged text moves aside under the target's name, in the target's folder, which
        // leaves the link pointing at the path where the next save creates a new file.
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!, "my-save.json.damaged-*"));
        Assert.Equal("{\"coins\": ", File.ReadAllText(kept));
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Contains("\"coins\": 1", File.ReadAllText(target));
    }

    [Fact]
    public void A_loop_of_links_is_kept_aside_as_damaged_and_the_game_starts_fresh()
    {
        string link = _folder.File(SettingsStore.FileName);
        string other = _folder.File("other.json");
        File.CreateSymbolicLink(link, other);
        File.CreateSymbolicLink(other, link);

        var store = new SettingsStore(_folder.Path);
        store.SetInt("coins", 3);
        store.Flush();

        Assert.Null(store.SaveProblem);
        // A loop has no last target, so the link itself is moved aside, and the save then has a
        // free settings.json to write.
        Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
        Assert.Equal(3, new SettingsStore(_folder.Path).GetInt("coins"));
    }
}
