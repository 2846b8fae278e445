using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Requests;
using Salon.Content.Room;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Content.Scenes;

/// <summary>
/// The customers: the handler on the room's customer spot with the regular and the VIP template, and the
/// emoji reactions above the chair, which the score sheet reaches. The templates are made here alone, so a
/// template with its own walk animations replaces <see cref="Template"/> in one place.
/// </summary>
public sealed record CustomerSetup(CharacterHandler Handler, CustomerReactions Reactions)
{
    /// <summary>Seconds from a customer's appearance to her sitting down, while she has no walk-in animation.</summary>
    public const float ArrivalSeconds = 0.3f;

    /// <summary>Where the reactions spots are, metres above and around the seated customer's head.</summary>
    static readonly Vector3[] SpotOffsets = { new(-0.4f, 1.7f, 0f), new(0.02f, 1.85f, 0f), new(0.42f, 1.7f, 0f) };

    public static CustomerSetup Build(SalonRoom room, LevelStarManager sheet)
    {
        var handler = room.CustomerSpot.AddComponent<CharacterHandler>();
        handler.pf_character = Template(CustomerLibrary.CreateCustomerKit());
        handler.pf_vipCharacter = Template(CustomerLibrary.CreateVipKit());

        var reactions = BuildReactions(room);
        sheet.customerReactions = reactions;
        sheet.basecolor = Enum.GetValues<PolygelColor>().Select(RequestColors.Of).ToArray();
        return new CustomerSetup(handler, reactions);
    }

    /// <summary>A kit's template with its <see cref="Character"/> wired from the same kit.</summary>
    static SceneObject Template(CustomerKit kit)
    {
        var root = kit.Template;
        var c = root.AddComponent<Character>();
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
        // Without walk animations she sits down at once and leaves by a timed step.
        if (root.GetComponent<Animator>() is null) root.AddComponent<SeatedArrival>().ArrivalSeconds = ArrivalSeconds;
        return root;
    }

    static CustomerReactions BuildReactions(SalonRoom room)
    {
        var o = new SceneObject("Customer Reactions", room.Transform);
        o.Transform.LocalPosition = SalonRoom.CustomerSpotPosition;
        // The emoji quads show their picture towards +z; turned, they face the hub camera.
        o.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var reactions = o.AddComponent<CustomerReactions>();
        reactions.positions = SpotOffsets.Select((p, i) =>
        {
            var spot = new SceneObject("EmojiSpot" + (i + 1), o.Transform);
            spot.Transform.Position = o.Transform.Position + p;
            return spot.Transform;
        }).ToArray();
        reactions.happy_reaction = Emoji(o, happy: true);
        reactions.sad_reaction = Emoji(o, happy: false);
        return reactions;
    }

    static SceneObject[] Emoji(SceneObject parent, bool happy)
    {
        var emoji = CustomerLibrary.CreateEmojiObjects(parent.Transform, happy);
        foreach (var e in emoji) e.AddComponent<EmojiDisabler>();
        return emoji;
    }
}
