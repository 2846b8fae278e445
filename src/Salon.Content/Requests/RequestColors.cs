using Salon.Engine.Maths;
using Salon.Game.Activities.French;
using Salon.Game.Activities.Polish;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;

namespace Salon.Content.Requests;

/// <summary>
/// The colours a request picture shows, the same the activities use: the ten polygel colours, the
/// glitter tints and the French-tip colours, each by its enumerator (number = value plus one).
/// </summary>
public static class RequestColors
{
    public static Color Of(PolygelColor c) => SetColor.GetPolygelHexColor((int)c + 1);

    /// <summary>The ten polygel colours in enumeration order.</summary>
    public static Color[] PolygelPalette() => Enum.GetValues<PolygelColor>().Select(Of).ToArray();

    public static Color Of(Glitter g) => GlitterColor.GetManicureColors((int)g + 1);

    public static Color Of(ManicureColor m) => FrenchManicureColor.GetManicureColors((int)m + 1);
}
