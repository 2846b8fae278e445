namespace Salon.Engine.Physics;

/// <summary>
/// The 32 named physics layers. A scene object's <c>Layer</c> is an index here; queries take a mask
/// with one bit per layer (<see cref="GetMask"/>).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Nail = 6;
    public const int Hand = 7;
    public const int Tool = 8;
    public const int Customer = 9;

    static readonly string[] Names = CreateNames();

    static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Nail] = "Nail";
        names[Hand] = "Hand";
        names[Tool] = "Tool";
        names[Customer] = "Customer";
        return names;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of the layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Names a free layer (indices 10 to 31) for content that needs one more.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 10 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers 0 to 9 are the built-in ones");
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"layer \"{name}\" already is {existing}", nameof(name));
        Names[layer] = name;
    }
}
