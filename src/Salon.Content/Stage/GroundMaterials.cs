using System.Numerics;
using Salon.Content.Room;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Stage;

/// <summary>
/// The manicure mat on the table under the hand and its three looks, one per level modulo 3:
/// blush with dots, lilac with stripes, mint with a check.
/// </summary>
public static class GroundMaterials
{
    public const int Count = 3;

    public static Material[] Create()
    {
        var blush = SalonPalette.Blush;
        var lilac = SalonPalette.Lilac;
        var mint = SalonPalette.Mint;
        return new[]
        {
            Mat("ground dots", TextureCanvas.Paint("ground dots", 128, 128, (u, v) =>
            {
                var p = new Vector2(u, v) * 8f;
                var cell = new Vector2(MathF.Floor(p.X), MathF.Floor(p.Y));
                float d = Vector2.Distance(p - cell, new Vector2(0.5f));
                return Color.Lerp(blush, Color.White, TextureCanvas.Soft(0.18f - d, 0.06f));
            })),
            Mat("ground stripes", TextureCanvas.Paint("ground stripes", 128, 128, (u, _) =>
            {
                float s = MathF.Abs(MathUtil.Repeat(u * 10f, 1f) - 0.5f);
                return Color.Lerp(lilac, Color.White, TextureCanvas.Soft(0.16f - s, 0.05f) * 0.8f);
            })),
            Mat("ground check", TextureCanvas.Paint("ground check", 128, 128, (u, v) =>
            {
                bool odd = ((int)(u * 8f) + (int)(v * 8f)) % 2 == 1;
                return odd ? mint : Color.Lerp(mint, Color.White, 0.55f);
            })),
        };
    }

    static Material Mat(string name, Texture2D texture) => SalonMaterials.Lit(name, Color.White, 0.25f, 0.15f, texture);

    /// <summary>The mat on the room's table top, showing the first look; the level sets the others.</summary>
    public static MeshRenderer BuildGround(SalonRoom room, Material first, Transform? parent = null)
    {
        var o = new SceneObject("Ground", parent ?? room.Table.Transform);
        var top = room.Table.Transform.Position + new Vector3(-0.02f, SalonFurniture.TableHeight - 0.002f, 0f);
        o.Transform.Position = top;
        o.AddComponent<MeshFilter>().Mesh = Meshes.Primitives.RoundedBox(new Vector3(0.72f, 0.008f, 0.46f), 0.003f, 1, "ground mat");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = first;
        return renderer;
    }
}
