namespace Salon.Game.Progression;

/// <summary>What the customer of one level asks for; a copy of one row of <see cref="Config.CUSTOMER_REQUESTS"/>.</summary>
public struct CustomerRequest
{
    public NailShape nailShape;
    public Glitter glitter;

    /// <summary>Carried with the request; nothing depends on it.</summary>
    public int noOfDrops;

    /// <summary>One to three colours; shared with the table row, so never modify it.</summary>
    public PolygelColor[] polygelColors;

    public ManicureColor manicureColor;

    // Activity flags are 0 or 1 (integers, as the table stores them).
    public int isPolygel;
    public int isSnapping;
    public int isGlitterPolish;
    public int isFrenchManicure;
    public int isStickerStamp;

    /// <summary>Fills a request from a table row, column by column.</summary>
    public static CustomerRequest FromRow(
        (NailShape, Glitter, PolygelColor[], ManicureColor, int, int, int, (int, int, int)) row) => new()
    {
        nailShape = row.Item1,
        glitter = row.Item2,
        polygelColors = row.Item3,
        manicureColor = row.Item4,
        noOfDrops = row.Item5,
        isPolygel = row.Item6,
        isSnapping = row.Item7,
        isGlitterPolish = row.Item8.Item1,
        isFrenchManicure = row.Item8.Item2,
        isStickerStamp = row.Item8.Item3,
    };
}
