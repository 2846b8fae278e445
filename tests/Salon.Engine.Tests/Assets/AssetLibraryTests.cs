/*
 * Checks that assets registered under a path on the runtime's library come back by exact path and
 * type, and that its paths can be listed. Each test registers instances or factories on
 * Runtime.Assets, then reads them through the static Resources.Load or the library's own Find.
 * Both routes have to reach the same store, and a miss gives null.
 */
using Salon.Engine.Core;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Assets;

public class AssetLibraryTests : RuntimeTest
{
    [Fact]
    public void Missing_paths_and_wrong_types_give_none()
    {
        var texture = new Texture2D(2, 2);
        Runtime.Assets.Register("Prefabs/GlitterIcons/GlitterC", texture);
        Assert.Same(texture, Resources.Load<Texture2D>("Prefabs/GlitterIcons/GlitterC"));
        Assert.Null(Resources.Load<Mesh>("Prefabs/GlitterIcons/GlitterC"));
        Assert.Null(Resources.Load<Texture2D>("Prefabs/GlitterIcons/Nothing"));
    }

    [Fact]
    public void Finding_gives_none_for_missing_paths_and_wrong_types_without_a_log_line()
    {
        using var log = Salon.Engine.Logging.Log.Capture();
        var texture = new Texture2D(2, 2);
        Runtime.Assets.Register("Prefabs/GlitterColor/4", () => texture);
        Runtime.Assets.Register("Prefabs/GlitterColor/5", new Mesh("m"));
        Assert.Same(texture, Runtime.Assets.Find<Texture2D>("Prefabs/GlitterColor/4"));
        Assert.Null(Runtime.Assets.Find<Texture2D>("Prefabs/GlitterColor/5"));
        Assert.Null(Runtime.Assets.Find<Texture2D>("Prefabs/GlitterColor/6"));
        Assert.Empty(log.Lines);
        // Load runs after the check for an empty log, so only the three Find calls are held to
        // silence.
        Assert.Same(texture, Resources.Load<Texture2D>("Prefabs/GlitterColor/4"));
    }

    [Fact]
    public void Factories_make_their_asset_once_on_first_load()
    {
        int made = 0;
        Runtime.Assets.Register("Audio/Tap", () => { made++; return new Mesh("m"); });
        Assert.Equal(0, made);
        var first = Resources.Load<Mesh>("Audio/Tap");
        // The second load gets the stored mesh, so the factory's counter goes from 0 to 1 and
        // stays there.
        Assert.Same(first, Resources.Load<Mesh>("Audio/Tap"));
        Assert.Equal(1, made);
        Assert.Equal(new[] { "Audio/Tap" }, Runtime.Assets.PathsUnder("Audio"));
    }

    [Fact]
    public void Paths_under_a_folder_stop_at_its_name_and_all_paths_list_made_and_unmade_ones()
    {
        Runtime.Assets.Register("Audio/Tap", new Mesh("a"));
        // AudioExtra begins with the same letters as Audio, so a bare prefix match would list it
        // too.
        Runtime.Assets.Register("AudioExtra/Tap", new Mesh("b"));
        Runtime.Assets.Register("Prefabs/Nail", () => new Mesh("c"));
        Assert.Equal(new[] { "Audio/Tap" }, Runtime.Assets.PathsUnder("Audio/"));
        Assert.Equal(new[] { "Audio/Tap", "AudioExtra/Tap", "Prefabs/Nail" }, Runtime.Assets.Paths);
    }
}
