using Salon.Content.Audio;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Content.Screens;
using Salon.Content.Textures;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Scenes;

/// <summary>
/// The slow generated assets: the music (it starts when ready), the customers' art, the request
/// bubble's portraits, the screens' icons, the request and activity pictures and the room's first looks. A window starts them on worker threads while the scene is assembled, for a quick
/// first frame; a headless run or a test makes them at once, so every run of it is the same. All of it
/// is plain data until the main thread picks it up.
/// </summary>
public sealed class SceneWarmUp
{
    SceneWarmUp(Task<AudioClip> music, Task<(Sprite[] Normal, Sprite[] Happy, Sprite[] Sad)> portraits, Task customerArt,
        PicturesAhead<int> requestPictures, PicturesAhead<(Activity, bool)> activityPictures)
    {
        Music = music;
        Portraits = portraits;
        CustomerArt = customerArt;
        RequestPictures = requestPictures;
        ActivityPictures = activityPictures;
    }

    public Task<AudioClip> Music { get; }

    public Task<(Sprite[] Normal, Sprite[] Happy, Sprite[] Sad)> Portraits { get; }

    public Task CustomerArt { get; }

    /// <summary>The request bubble's pictures by level; on workers they are painted ahead of the first level that shows one.</summary>
    public PicturesAhead<int> RequestPictures { get; }

    /// <summary>The activity pictures of the hub's unlock progress, the score sheet and the unlock announcement.</summary>
    public PicturesAhead<(Activity, bool)> ActivityPictures { get; }

    /// <summary>Makes everything now, on the calling thread; every task is complete on return.</summary>
    public static SceneWarmUp Now()
    {
        WarmCustomerArt();
        // The pictures stay made on first use: a test pays only for those it shows.
        return new SceneWarmUp(Task.FromResult(GameSounds.Background()), Task.FromResult(MakePortraits()), Task.CompletedTask,
            Requests.RequestPictures.Ahead(), Requests.ActivityPictures.Ahead());
    }

    /// <summary>
    /// Starts the work on worker threads and returns at once; generated pictures are read from, and kept in,
    /// the texture cache of <paramref name="dataFolder"/> when one is given.
    /// </summary>
    public static SceneWarmUp OnWorkers(string? dataFolder = null)
    {
        var cache = dataFolder is null ? null : TextureFileCache.In(dataFolder);
        // The room's first looks first: the build needs them before anything else here.
        SalonRoom.WarmTexturesOnWorkers(cache);
        // Before the customers' art and portraits start: they keep their pixels in it until drawn.
        Customers.CustomerArt.UseCache(cache);
        Task.Run(() => WarmInterfaceArt(cache));
        return new(Task.Run(GameSounds.Background), Task.Run(MakePortraits), Task.Run(WarmCustomerArt),
            Requests.RequestPictures.Ahead(cache), Requests.ActivityPictures.Ahead(cache)) { _picturesOnWorkers = true, TextureCache = cache };
    }

    bool _picturesOnWorkers;

    /// <summary>The data folder's texture cache of a window's start, or none (headless runs and tests paint every time).</summary>
    public TextureFileCache? TextureCache { get; private init; }

    /// <summary>Once the scene is built: on workers, starts painting the pictures that levels and rewards show later.</summary>
    public void StartPictures()
    {
        if (!_picturesOnWorkers) return;
        RequestPictures.StartOnWorker();
        ActivityPictures.StartOnWorker();
    }

    static (Sprite[] Normal, Sprite[] Happy, Sprite[] Sad) MakePortraits() =>
        (CustomerLibrary.customerNormal.ToArray(), CustomerLibrary.customerHappy.ToArray(), CustomerLibrary.customerSad.ToArray());

    // The screens' icons and pictures, in the order the build reaches them; the build waits for one being painted.
    static void WarmInterfaceArt(TextureFileCache? cache)
    {
        Snapping.ShapeIcons.Warm(cache);
        RewardArt.Warm(cache);
        UiIcons.Warm(cache);
    }

    // The kits share these; made here, building the two kits later only assembles objects.
    static void WarmCustomerArt()
    {
        for (int i = 0; i < CustomerLibrary.ModelCount; i++)
        {
            _ = Customers.CustomerArt.Body(i);
            _ = Customers.CustomerArt.Hair(i);
            _ = Customers.CustomerArt.Tiara(i);
            _ = Customers.CustomerArt.Dresses(i, vip: false);
            _ = Customers.CustomerArt.Dresses(i, vip: true);
        }
        _ = Customers.CustomerArt.Eyes;
        _ = Customers.CustomerArt.LightBodies;
        _ = Customers.CustomerArt.DeepBodies;
        _ = Customers.CustomerArt.LightFaces;
        _ = Customers.CustomerArt.DeepFaces;
        _ = Customers.CustomerArt.SparkleTexture;
        _ = Customers.CustomerArt.QuadMesh;
    }
}
