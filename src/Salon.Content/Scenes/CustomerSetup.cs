using Salon.Content.Customers;
using Salon.Content.Requests;
using Salon.Content.Room;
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

    public static CustomerSetup Build(SalonRoom room, LevelStarManager sheet)
    {
        var handler = room.CustomerSpot.AddComponent<CharacterHandler>();
        handler.pf_character = CustomerTemplates.CreateRegular();
        handler.pf_vipCharacter = CustomerTemplates.CreateVip();

        var reactions = CustomerReactionsBuilder.Build(room.Transform, SalonRoom.CustomerSpotPosition);
        sheet.customerReactions = reactions;
        sheet.basecolor = RequestColors.PolygelPalette();
        return new CustomerSetup(handler, reactions);
    }
}
