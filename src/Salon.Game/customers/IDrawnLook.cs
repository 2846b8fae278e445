namespace Salon.Game.Customers;

/// <summary>
/// Where the customer's drawn look is kept between customers (the play-phase sequencer), so the next one
/// never gets the previous body model and the request bubble shows the same face.
/// </summary>
public interface IDrawnLook
{
    int characterIndex { get; set; }
    int character_eyesIndex { get; set; }
    int character_dressIndex { get; set; }
    int character_hairStyleIndex { get; set; }
    int character_bodyIndex { get; set; }
    int character_faceIndex { get; set; }
}
