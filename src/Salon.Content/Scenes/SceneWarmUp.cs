using Salon.Content.Audio;
using Salon.Content.Customers;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;

namespace Salon.Content.Scenes;

/// <summary>
/// The slow generated assets: the music (it starts when ready), the customers' art and the request
/// bubble's portraits. A window starts them on worker threads while the scene is assembled, for a quick
/// first frame; a headless run or a test makes them at once, so every run of it is the same. All of it
/// is plain data until the main thread picks it up.
/// </summary>
public sealed class SceneWarmUp
{
    SceneWarmUp(Task<AudioClip> music, Task<(Sprite[] Normal, Sprite[] Happy, Sprite[] Sad)> portraits, Task customerArt)
    {
        Music = music;
        Portraits = portraits;
        CustomerArt = customerArt;
    }

    public Task<AudioClip> Music { get; }

    public Task<(Sprite[] Normal, Sprite[] Happy, Sprite[] Sad)> Portraits { get; }

    public Task CustomerArt { get; }

    /// <summary>Makes everything now, on the calling thread; every task is complete on return.</summary>
    public static SceneWarmUp Now()
    {
        WarmCustomerArt();
        return new SceneWarmUp(Task.FromResult(GameSounds.Background()), Task.FromResult(MakePortraits()), Task.CompletedTask);
    }

    /// <summary>Starts the work on worker threads and returns at once.</summary>
    public static SceneWarmUp OnWorkers() =>
        new(Task.Run(GameSounds.Background), Task.Run(MakePortraits), Task.Run(WarmCustomerArt));

    static (Sprite[] Normal, Sprite[] Happy, Sprite[] Sad) MakePortraits() =>
        (CustomerLibrary.customerNormal.ToArray(), CustomerLibrary.customerHappy.ToArray(), CustomerLibrary.customerSad.ToArray());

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
