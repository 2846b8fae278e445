namespace Salon.Content.Customers;

/// <summary>The four hair styles, one per body model.</summary>
public enum HairStyle
{
    Bob,
    Ponytail,
    CurlyBun,
    LongWaves,
}
