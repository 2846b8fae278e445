using Salon.Engine.Maths;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;

namespace Salon.Content.Requests;

/// <summary>
/// The colours a request picture shows, the same the activities use: the ten polygel colours, the
/// glitter tints and the French-tip colours, each by its enumerator (number = value plus one).
/// </summary>
public static class RequestColors
{
    static readonly string[] Glitters = { "#efefef", "#47334e", "#e50618", "#8110a6", "#ec0db1", "#5e00f4", "#eccf0e", "#06aa37", "#216df2", "#e16f61" };
    static readonly string[] Tips = { "#FFE2F6", "#382432", "#1474FB", "#34FFF9", "#6FFD30", "#FAFD37", "#FEBE3D", "#FC115F", "#FF6EC7", "#DF00FE" };

    public static Color Of(PolygelColor c) => SetColor.GetPolygelHexColor((int)c + 1);

    /// <summary>The ten polygel colours in enumeration order.</summary>
    public static Color[] PolygelPalette() => Enum.GetValues<PolygelColor>().Select(Of).ToArray();

    public static Color Of(Glitter g) => Pick(Glitters, (int)g, Glitters[0]);

    public static Color Of(ManicureColor m) => Pick(Tips, (int)m, Tips[0]);

    static Color Pick(string[] table, int index, string fallback) =>
        Color.FromHex(index >= 0 && index < table.Length ? table[index] : fallback);
}
