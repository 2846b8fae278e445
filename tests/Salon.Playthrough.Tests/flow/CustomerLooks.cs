using Salon.Content.Customers;
using Salon.Engine.Rendering;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// Every texture a customer's look can draw: eyes, skins, faces, dresses (regular and VIP) and the request
/// bubble's portraits, each made once per process and shared by all customers.
/// </summary>
internal static class CustomerLooks
{
    static readonly Lazy<HashSet<Texture2D>> _all = new(() =>
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var all = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        all.UnionWith(CustomerLibrary.EyeTextures);
        all.UnionWith(kit.char_1_2_body.Concat(kit.char_3_4_body).Concat(kit.char_1_2_face).Concat(kit.char_3_4_face));
        for (int model = 0; model < CustomerLibrary.ModelCount; model++)
        {
            all.UnionWith(CustomerLibrary.DressTextures(model));
            all.UnionWith(CustomerLibrary.DressTextures(model, vip: true));
            foreach (var mood in Enum.GetValues<FaceMood>()) all.Add(CustomerLibrary.FaceSprite(mood, model).Texture);
        }
        return all;
    });

    public static IReadOnlySet<Texture2D> All => _all.Value;
}
