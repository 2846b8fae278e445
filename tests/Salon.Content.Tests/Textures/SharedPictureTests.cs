/*
 * Checks that a shared picture is painted once however many callers ask, and that a file cache
 * spares the painting on a later start. Paint counts its runs. New cache objects over one folder,
 * together with a new picture object, play the part of a restarted process.
 */
using Salon.Content.Textures;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Textures;

public sealed class SharedPictureTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "salon-shared-" + Guid.NewGuid().ToString("N"));
    int _painted;

    public void Dispose()
    {
        // A test that never uses the cache leaves no folder; the exception for a missing folder is
        // an IOException, so it is swallowed here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The build id is fixed, so that a later cache object accepts the file an earlier one wrote.
    /// </summary>
    TextureFileCache Cache() => new(_folder, new Guid("5a1f0000-0000-0000-0000-0000000000aa"));

    Texture2D Paint()
    {
        _painted++;
        var t = new Texture2D(2, 2, "badge");
        // The four pixels differ in colour and alpha, so a swapped channel or a lost alpha would
        // show after reading back.
        t.SetPixels32(new[] { new Color32(255, 92, 154, 255), new Color32(0, 0, 0, 0), new Color32(91, 42, 110, 128), new Color32(1, 2, 3, 4) });
        return t;
    }

    [Fact]
    public void It_is_made_once_for_every_caller_and_a_cached_one_is_read_instead_of_painted_on_the_next_start()
    {
        var first = new SharedPicture("badge", Paint);
        var sprite = first.Get(Cache());
        Assert.Same(sprite, first.Get());
        Assert.Same(sprite, first.Get(Cache()));
        Assert.Equal(1, _painted);

        // The next start: a new process holds a new picture; the cache already has it.
        var next = new SharedPicture("badge", Paint).Get(Cache());
        // The count is still 1 although the picture object is new, so its pixels came from the
        // file.
        Assert.Equal(1, _painted);
        Assert.Equal("badge", next.Name);
        Assert.Equal(sprite.Texture.Pixels, next.Texture.Pixels);
    }

    [Fact]
    public void Callers_on_several_threads_at_once_share_one_painting()
    {
        var picture = new SharedPicture("badge", Paint);
        var sprites = Enumerable.Range(0, 8).AsParallel().Select(_ => picture.Get()).ToArray();
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
        Assert.Equal(1, _painted);
    }
}
