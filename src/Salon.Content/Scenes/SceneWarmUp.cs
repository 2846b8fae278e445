using Salon.Content.Audio;
using Salon.Content.Customers;
using Salon.Engine.Audio;
using Salon.Engine.Rendering;

namespace Salon.Content.Scenes;

/// <summary>
/// The slow generated assets, made on worker threads while the scene is assembled: the music (it starts
/// when ready), the customers' art and the request bubble's portraits. All of it is plain data until the
/// main thread picks it up.
/// </summary>
public sealed class SceneWarmUp
{
    public Task<AudioClip> Music { get; } = Task.Run(GameSounds.Background);

    public Task<(Sprite[] Normal, Sprite[] Happy, Sprite[] Sad)> Portraits { get; } = Task.Run(() =>
        (CustomerLibrary.customerNormal.ToArray(), CustomerLibrary.customerHappy.ToArray(), CustomerLibrary.customerSad.ToArray()));

    public Task CustomerArt { get; } = Task.Run(WarmCustomerArt);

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
