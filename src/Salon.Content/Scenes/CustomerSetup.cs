using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Requests;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Content.Scenes;

/// <summary>
/// The customers: the handler on the room's customer spot with the regular and the VIP template, and the
/// emoji reactions above the chair, which the score sheet reaches.
/// </summary>
public sealed record CustomerSetup(CharacterHandler Handler, CustomerReactions Reactions)
{
    /// <summary>Seconds from a regular customer's appearance to her sitting down (her walk-in animation).</summary>
    public static float ArrivalSeconds => CustomerAnimations.WalkInSeconds(vip: false);

    /// <summary>Where the reactions spots are, metres above and around the seated customer's head.</summary>
    static readonly Vector3[] SpotOffsets = { new(-0.4f, 1.7f, 0f), new(0.02f, 1.85f, 0f), new(0.42f, 1.7f, 0f) };

    public static CustomerSetup Build(SalonRoom room, LevelStarManager sheet)
    {
        var handler = room.CustomerSpot.AddComponent<CharacterHandler>();
        handler.pf_character = CustomerTemplates.CreateRegular();
        handler.pf_vipCharacter = CustomerTemplates.CreateVip();

        var reactions = BuildReactions(room);
        sheet.customerReactions = reactions;
        sheet.basecolor = RequestColors.PolygelPalette();
        return new CustomerSetup(handler, reactions);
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
