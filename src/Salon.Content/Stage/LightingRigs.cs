using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Stage;

/// <summary>
/// The two lighting rigs: the hub keeps the room's own soft lights; the level rig is brighter and
/// crisper on the table, with a cool rim from behind so the nails catch a highlight. One is shown at a time.
/// </summary>
public sealed record LightingRigs(SceneObject Hub, SceneObject Level)
{
    public static LightingRigs Build(SalonRoom room, Transform? parent = null)
    {
        var level = new SceneObject("Level Lighting", parent);
        Add(level, "Key Light", LightKind.Directional, new Vector3(0.45f, -0.8f, 0.4f), Color.FromHex("#FFF2E0"), 0.78f);
        Add(level, "Fill Light", LightKind.Directional, new Vector3(-0.7f, -0.35f, 0.6f), Color.FromHex("#DDE6FF"), 0.26f);
        Add(level, "Rim Light", LightKind.Directional, new Vector3(0.1f, -0.45f, -0.9f), Color.FromHex("#FFE6F0"), 0.28f);
        Add(level, "Ambient Light", LightKind.Ambient, Vector3.UnitZ, Color.FromHex("#FFF4F8"), 0.42f);
        level.SetActive(false);
        return new LightingRigs(room.Lights, level);
    }

    static void Add(SceneObject rig, string name, LightKind kind, Vector3 direction, Color color, float intensity)
    {
        var o = new SceneObject(name, rig.Transform);
        o.Transform.Forward = Vector3.Normalize(direction);
        var light = o.AddComponent<Light>();
        light.Kind = kind;
        light.Color = color;
        light.Intensity = intensity;
    }
}
