using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Content.Customers;

/// <summary>
/// The customer templates the hub's <see cref="CharacterHandler"/> spawns (<c>pf_character</c>, <c>pf_vipCharacter</c>):
/// a kit's template with the <see cref="Character"/> wired to that kit alone and an <see cref="Animator"/> with the
/// walk in, the seated loop and the walk out. A copy is made a child of the customer spot; her motion is in the
/// spot's frame.
/// </summary>
public static class CustomerTemplates
{
    public static SceneObject CreateRegular() => Create(CustomerLibrary.CreateCustomerKit(), vip: false);

    public static SceneObject CreateVip() => Create(CustomerLibrary.CreateVipKit(), vip: true);

    /// <summary>Adds the customer's components to <paramref name="kit"/>'s template and returns it.</summary>
    public static SceneObject Create(CustomerKit kit, bool vip)
    {
        var root = kit.Template;
        Wire(root.AddComponent<Character>(), kit);
        root.AddComponent<CustomerAnimatorResume>();
        root.AddComponent<Animator>().Controller = CustomerAnimations.CreateController(kit, vip);
        return root;
    }

    static void Wire(Character c, CustomerKit kit)
    {
        c.characters = kit.Characters.ToArray();
        c.hairStyle = kit.HairStyles.ToArray();
        c.eyes = kit.eyes.ToArray();
        c.char1_dress = kit.char1_dress.ToArray();
        c.char2_dress = kit.char2_dress.ToArray();
        c.char3_dress = kit.char3_dress.ToArray();
        c.char4_dress = kit.char4_dress.ToArray();
        c.char_1_2_body = kit.char_1_2_body.ToArray();
        c.char_3_4_body = kit.char_3_4_body.ToArray();
        c.char_1_2_face = kit.char_1_2_face.ToArray();
        c.char_3_4_face = kit.char_3_4_face.ToArray();
        (c.mat_body1, c.mat_face1, c.mat_dress1, c.mat_eyes1) = (kit.mat_body1, kit.mat_face1, kit.mat_dress1, kit.mat_eyes1);
        (c.mat_body2, c.mat_face2, c.mat_dress2, c.mat_eyes2) = (kit.mat_body2, kit.mat_face2, kit.mat_dress2, kit.mat_eyes2);
        (c.mat_body3, c.mat_face3, c.mat_dress3, c.mat_eyes3) = (kit.mat_body3, kit.mat_face3, kit.mat_dress3, kit.mat_eyes3);
        (c.mat_body4, c.mat_face4, c.mat_dress4, c.mat_eyes4) = (kit.mat_body4, kit.mat_face4, kit.mat_dress4, kit.mat_eyes4);
    }
}
