using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Room;

/// <summary>
/// Meshes of the salon's furniture and props, each a single combined mesh per material, in the
/// piece's own space (standing on y = 0, front facing −z toward the hub camera).
/// </summary>
public static class SalonFurniture
{
    public const float TableHeight = 0.76f;
    public const float TableWidth = 1.15f;
    public const float TableDepth = 0.58f;
    public const float SeatHeight = 0.46f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The white lacquer parts of the manicure table: top, two drawer pedestals, a back panel.</summary>
    public static Mesh TableBody()
    {
        var c = new MeshCombiner();
        float top = TableHeight;
        c.Add(Primitives.RoundedBox(V(TableWidth, 0.05f, TableDepth), 0.022f, 3), V(0, top - 0.025f, 0));
        var pedestal = Primitives.RoundedBox(V(0.32f, top - 0.1f, TableDepth - 0.06f), 0.03f, 2);
        float py = 0.05f + (top - 0.1f) * 0.5f;
        c.Add(pedestal, V(-TableWidth * 0.5f + 0.19f, py, 0));
        c.Add(pedestal, V(TableWidth * 0.5f - 0.19f, py, 0));
        // The panel closes the knee hole to the floor, set back from the front but ahead of the seated customer's knees, so they never show.
        c.Add(Primitives.RoundedBox(V(TableWidth - 0.7f, top - 0.11f, 0.03f), 0.012f, 2), V(0, 0.06f + (top - 0.11f) * 0.5f, -0.1f));
        // Drawer fronts, a hair proud of the pedestals so they catch their own highlight.
        var drawer = Primitives.RoundedBox(V(0.28f, 0.19f, 0.02f), 0.01f, 1);
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
                c.Add(drawer, V(side * (TableWidth * 0.5f - 0.19f), top - 0.17f - k * 0.21f, -TableDepth * 0.5f + 0.025f));
        return c.ToMesh("table body");
    }

    /// <summary>The gold trim of the manicure table: edge band, drawer pulls and feet.</summary>
    public static Mesh TableTrim()
    {
        var c = new MeshCombiner();
        float top = TableHeight;
        c.Add(Primitives.RoundedBox(V(TableWidth + 0.004f, 0.012f, TableDepth + 0.004f), 0.006f, 1), V(0, top - 0.048f, 0));
        var pull = Primitives.Capsule(0.008f, 0.09f, 8, 3);
        var foot = Primitives.Cylinder(0.025f, 0.05f, 12, 0.008f, 2);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (TableWidth * 0.5f - 0.19f);
            for (int k = 0; k < 3; k++)
                c.Add(pull, V(x + 0.045f, top - 0.17f - k * 0.21f, -TableDepth * 0.5f + 0.012f), V(0, 0, 90), Vector3.One);
            c.Add(foot, V(x - 0.12f, 0, -0.2f));
            c.Add(foot, V(x + 0.12f, 0, -0.2f));
            c.Add(foot, V(x - 0.12f, 0, 0.2f));
            c.Add(foot, V(x + 0.12f, 0, 0.2f));
        }
        return c.ToMesh("table trim");
    }

    /// <summary>A gold desk lamp with a bent arm; the shade is separate (it glows).</summary>
    public static Mesh LampMetal()
    {
        var c = new MeshCombiner();
        c.Add(Primitives.Cylinder(0.075f, 0.022f, 20, 0.01f, 2), Vector3.Zero);
        c.Add(Primitives.Cylinder(0.011f, 0.34f, 10), V(0, 0.02f, 0));
        c.Add(Primitives.Sphere(0.018f, 10, 6), V(0, 0.36f, 0));
        c.Add(Primitives.Cylinder(0.01f, 0.2f, 10), V(0, 0.36f, 0), V(0, 0, -62), Vector3.One);
        return c.ToMesh("lamp metal");
    }

    /// <summary>The lamp's shade: an open cone with a cap, hanging over the table.</summary>
    public static Mesh LampShade()
    {
        var profile = new List<Vector2> { new(0.1f, 0), new(0.1f, 0), new(0.045f, 0.1f), new(0.045f, 0.1f), new(0, 0.105f) };
        var c = new MeshCombiner();
        c.Add(Lathe.Create(profile, 24), Vector3.Zero);
        // Seen from below, the shade's inside is lit by its bulb.
        c.Add(Primitives.Cylinder(0.095f, 0.004f, 24), V(0, 0.003f, 0), new Color(1f, 0.97f, 0.85f));
        return c.ToMesh("lamp shade");
    }

    public static List<Vector2> BottleProfile(float radius, float height, float shoulder = 0.7f, float neck = 0.35f)
    {
        float h = height, r = radius, nr = radius * neck;
        return new List<Vector2>
        {
            new(0, 0), new(r * 0.9f, 0), new(r, r * 0.15f), new(r, h * shoulder), new(r * 0.75f, h * (shoulder + 0.12f)),
            new(nr, h * 0.95f), new(nr, h), new(nr, h), new(0, h),
        };
    }

    /// <summary>A row of nail polish bottles (glass only; one tint per bottle in the vertex colours).</summary>
    public static Mesh PolishGlass(IReadOnlyList<(Vector3 Position, Color Tint, float Scale)> bottles)
    {
        var c = new MeshCombiner();
        var bottle = Lathe.Create(BottleProfile(0.026f, 0.07f), 16);
        foreach (var b in bottles) c.Add(bottle, b.Position, Vector3.Zero, new Vector3(b.Scale), b.Tint);
        return c.ToMesh("polish glass");
    }

    /// <summary>The tall caps of the polish bottles.</summary>
    public static Mesh PolishCaps(IReadOnlyList<(Vector3 Position, Color Tint, float Scale)> bottles, Color cap)
    {
        var c = new MeshCombiner();
        var mesh = Primitives.Cylinder(0.012f, 0.055f, 12, 0.005f, 2);
        foreach (var b in bottles) c.Add(mesh, b.Position + V(0, 0.07f * b.Scale, 0), Vector3.Zero, new Vector3(b.Scale), cap);
        return c.ToMesh("polish caps");
    }

    /// <summary>A folded towel: soft slab with a rolled edge.</summary>
    public static Mesh Towel()
    {
        var c = new MeshCombiner();
        c.Add(Primitives.RoundedBox(V(0.36f, 0.014f, 0.26f), 0.006f, 2), V(0, 0.007f, 0));
        c.Add(Primitives.Capsule(0.012f, 0.36f, 10, 3), V(-0.18f, 0.012f, -0.125f), V(0, 0, -90), Vector3.One);
        return c.ToMesh("towel");
    }

    /// <summary>The hand rest: a plump cushion roll.</summary>
    public static Mesh HandRest()
    {
        var c = new MeshCombiner();
        // Deep towards the customer's fingertips, so the close views of the nail end on the cushion.
        c.Add(Primitives.RoundedBox(V(0.24f, 0.06f, 0.28f), 0.028f, 3), V(0, 0.03f, -0.07f));
        return c.ToMesh("hand rest");
    }

    /// <summary>The upholstered armchair: seat, base, rounded back and arms (fabric only).</summary>
    public static Mesh ChairUpholstery()
    {
        var c = new MeshCombiner();
        var buttoned = new Color(0.92f, 0.92f, 0.92f);
        c.Add(Primitives.RoundedBox(V(0.74f, 0.26f, 0.62f), 0.07f, 3), V(0, 0.24f, 0));
        c.Add(Primitives.RoundedBox(V(0.56f, 0.12f, 0.5f), 0.05f, 3), V(0, SeatHeight - 0.04f, -0.03f));
        c.Add(Primitives.RoundedBox(V(0.76f, 0.62f, 0.17f), 0.08f, 3), V(0, 0.74f, 0.24f), V(-8, 0, 0), Vector3.One);
        c.Add(Primitives.Capsule(0.1f, 0.78f, 16, 6), V(-0.38f, 1.05f, 0.27f), V(-8, 0, -90), Vector3.One);
        // Arms: rolled tops over side panels.
        for (int side = -1; side <= 1; side += 2)
        {
            c.Add(Primitives.RoundedBox(V(0.13f, 0.26f, 0.58f), 0.05f, 3), V(side * 0.31f, 0.48f, 0.01f));
            c.Add(Primitives.Capsule(0.075f, 0.6f, 14, 5), V(side * 0.31f, 0.6f, -0.29f), V(90, 0, 0), Vector3.One);
        }
        // Tufting buttons on the back, a shade darker.
        var button = Primitives.Sphere(0.014f, 8, 5);
        for (int i = -1; i <= 1; i++)
            for (int j = 0; j < 2; j++)
                c.Add(button, V(i * 0.2f + (j == 1 ? 0.1f : 0f) * (i < 1 ? 1 : 0), 0.68f + j * 0.17f, 0.148f - j * 0.024f), buttoned);
        return c.ToMesh("chair upholstery");
    }

    /// <summary>The chair's short gold legs.</summary>
    public static Mesh ChairLegs()
    {
        var c = new MeshCombiner();
        var leg = Lathe.Create(new List<Vector2> { new(0, 0), new(0.018f, 0), new(0.018f, 0), new(0.026f, 0.11f), new(0.026f, 0.11f), new(0, 0.11f) }, 12);
        foreach (var (x, z) in new[] { (-0.3f, -0.24f), (0.3f, -0.24f), (-0.3f, 0.24f), (0.3f, 0.24f) }) c.Add(leg, V(x, 0, z));
        return c.ToMesh("chair legs");
    }

    /// <summary>A round rug (a flat disc with a rounded edge), radius 1 before scaling.</summary>
    public static Mesh Rug(float radius, float height) => Primitives.Cylinder(radius, height, 48, height * 0.45f, 2, "rug");

    /// <summary>A wall shelf: one plank with two gold brackets; brackets in the vertex colours.</summary>
    public static Mesh Shelf(float width, Color bracket)
    {
        var c = new MeshCombiner();
        c.Add(Primitives.RoundedBox(V(width, 0.035f, 0.2f), 0.01f, 2), V(0, 0, 0));
        var arm = Primitives.RoundedBox(V(0.025f, 0.12f, 0.16f), 0.008f, 1);
        c.Add(arm, V(-width * 0.35f, -0.075f, 0.01f), bracket);
        c.Add(arm, V(width * 0.35f, -0.075f, 0.01f), bracket);
        return c.ToMesh("shelf");
    }

    /// <summary>Decorative bottles and jars for the shelf (glass).</summary>
    public static Mesh ShelfBottles(out Mesh caps, Color capColor)
    {
        var glass = new MeshCombiner();
        var tops = new MeshCombiner();
        var items = new (float X, float R, float H, Color Tint)[]
        {
            (-0.24f, 0.035f, 0.16f, Color.FromHex("#F7A8C8")),
            (-0.15f, 0.03f, 0.12f, Color.FromHex("#C9B2F0")),
            (-0.07f, 0.042f, 0.09f, Color.FromHex("#FFD9A8")),
            (0.08f, 0.028f, 0.18f, Color.FromHex("#A8E6CF")),
            (0.16f, 0.034f, 0.13f, Color.FromHex("#FFB3B3")),
            (0.24f, 0.026f, 0.1f, Color.FromHex("#F7A8C8")),
        };
        foreach (var it in items)
        {
            glass.Add(Lathe.Create(BottleProfile(it.R, it.H, 0.65f, 0.45f), 14), V(it.X, 0, 0), it.Tint);
            tops.Add(Primitives.Cylinder(it.R * 0.5f, 0.03f, 10, 0.006f, 2), V(it.X, it.H, 0), capColor);
        }
        caps = tops.ToMesh("shelf bottle caps");
        return glass.ToMesh("shelf bottles");
    }

    /// <summary>A round-bellied planter standing on the floor.</summary>
    public static Mesh Pot(float radius, float height)
    {
        var profile = new List<Vector2>
        {
            new(0, 0), new(radius * 0.7f, 0), new(radius * 0.7f, 0), new(radius * 0.95f, height * 0.35f), new(radius, height * 0.85f),
            new(radius * 1.05f, height), new(radius * 1.05f, height), new(radius * 0.92f, height), new(radius * 0.92f, height), new(0, height * 0.92f),
        };
        return Lathe.Create(profile, 24, "pot");
    }

    /// <summary>A leafy plant: soft leaves fanning up and out from the pot's mouth, in two greens.</summary>
    public static Mesh Leaves(int seed, int count, float height, float spread)
    {
        var c = new MeshCombiner();
        var leaf = Primitives.Sphere(1f, 8, 5);
        for (int i = 0; i < count; i++)
        {
            float h1 = Textures.ValueNoise.Hash(i, seed, 1), h2 = Textures.ValueNoise.Hash(i, seed, 2);
            float yaw = i * 137.5f + h1 * 20f;
            float tilt = 15f + spread * (0.4f + 0.6f * h2);
            float len = height * (0.55f + 0.45f * (1f - h2));
            var scale = V(0.045f + 0.02f * h1, len * 0.5f, 0.012f);
            // Lean the leaf from vertical, then turn it around the stem; it starts at the pot mouth.
            var rot = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, yaw, 0));
            var dir = Vector3.Transform(Vector3.Transform(Vector3.UnitY, Rotation.Euler(tilt, 0, 0)), rot);
            var m = MeshCombiner.Trs(dir * len * 0.5f, Vector3.Zero, Vector3.One);
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(tilt, yaw, 0)) * m;
            c.Add(leaf, world, i % 3 == 0 ? SalonPalette.LeafDark : SalonPalette.Leaf);
        }
        return c.ToMesh("leaves");
    }

    /// <summary>A picture frame (four rounded bars) around an opening of the given size.</summary>
    public static Mesh Frame(float width, float height, float bar, float depth)
    {
        var c = new MeshCombiner();
        float r = MathF.Min(bar, depth) * 0.4f;
        c.Add(Primitives.RoundedBox(V(width + 2 * bar, bar, depth), r, 1), V(0, (height + bar) * 0.5f, 0));
        c.Add(Primitives.RoundedBox(V(width + 2 * bar, bar, depth), r, 1), V(0, -(height + bar) * 0.5f, 0));
        c.Add(Primitives.RoundedBox(V(bar, height, depth), r, 1), V(-(width + bar) * 0.5f, 0, 0));
        c.Add(Primitives.RoundedBox(V(bar, height, depth), r, 1), V((width + bar) * 0.5f, 0, 0));
        return c.ToMesh("frame");
    }

    /// <summary>A ring frame standing upright, facing −z.</summary>
    public static Mesh RoundFrame(float radius, float tube) =>
        new MeshCombiner().Add(Primitives.Torus(radius, tube, 40, 10), Vector3.Zero, V(90, 0, 0), V(1, 0.7f, 1)).ToMesh("round frame");

    /// <summary>A flat disc facing −z (mirror glass, picture canvas of a round frame).</summary>
    public static Mesh Disc(float radius, float thickness) =>
        new MeshCombiner().Add(Primitives.Cylinder(radius, thickness, 40), Vector3.Zero, V(-90, 0, 0), Vector3.One).ToMesh("disc");

    /// <summary>A wall sconce: back plate and curved arm (metal); the glowing shade is separate.</summary>
    public static Mesh SconceMetal()
    {
        var c = new MeshCombiner();
        c.Add(Primitives.RoundedBox(V(0.07f, 0.16f, 0.02f), 0.01f, 2), V(0, 0, 0.0f));
        c.Add(Primitives.Cylinder(0.008f, 0.12f, 8), V(0, -0.03f, 0), V(-70, 0, 0), Vector3.One);
        c.Add(Primitives.Cylinder(0.02f, 0.03f, 12), V(0, 0.01f, -0.11f));
        return c.ToMesh("sconce metal");
    }

    /// <summary>A tulip-shaped glass shade for the sconce.</summary>
    public static Mesh SconceShade()
    {
        var profile = new List<Vector2> { new(0, 0), new(0.035f, 0.01f), new(0.05f, 0.05f), new(0.055f, 0.09f), new(0.05f, 0.1f), new(0.05f, 0.1f), new(0, 0.095f) };
        return Lathe.Create(profile, 18, "sconce shade");
    }

    /// <summary>Flowers in a tall vase: stems and round blooms (vertex colours), vase separate.</summary>
    public static Mesh Bouquet(int seed)
    {
        var c = new MeshCombiner();
        var stem = Primitives.Cylinder(0.006f, 1f, 6);
        var bloom = Primitives.Sphere(0.045f, 12, 8);
        var colours = new[] { SalonPalette.Pink, Color.FromHex("#FFC2D6"), Color.White, Color.FromHex("#FFD37A") };
        for (int i = 0; i < 7; i++)
        {
            float h1 = Textures.ValueNoise.Hash(i, seed, 3), h2 = Textures.ValueNoise.Hash(i, seed, 4);
            float yaw = i * 137.5f, tilt = 6f + 16f * h1, len = 0.3f + 0.18f * h2;
            var q = Rotation.Euler(tilt, yaw, 0);
            c.Add(stem, Matrix4x4.CreateScale(1, len, 1) * Matrix4x4.CreateFromQuaternion(q), SalonPalette.LeafDark);
            var tip = Vector3.Transform(V(0, len, 0), q);
            c.Add(bloom, MeshCombiner.Trs(tip, V(0, yaw, 0), V(1, 0.8f, 1)), colours[i % colours.Length]);
        }
        return c.ToMesh("bouquet");
    }

    public static Mesh Vase() => Lathe.Create(new List<Vector2>
    {
        new(0, 0), new(0.06f, 0), new(0.06f, 0), new(0.085f, 0.1f), new(0.07f, 0.22f), new(0.045f, 0.3f), new(0.055f, 0.34f), new(0.055f, 0.34f), new(0, 0.33f),
    }, 24, "vase");

    /// <summary>A soft shadow quad lying on the floor, 1 × 1 before scaling.</summary>
    public static Mesh ShadowQuad() => Primitives.Plane(1f, 1f, 1, 1, "shadow");

    /// <summary>Skirting along the back and side walls and a cornice at the top, in one mesh.</summary>
    public static Mesh Trim(float halfWidth, float backZ, float frontZ, float height)
    {
        var c = new MeshCombiner();
        float depth = backZ - frontZ;
        var skirtBack = Primitives.RoundedBox(V(halfWidth * 2f, 0.12f, 0.03f), 0.01f, 1);
        var skirtSide = Primitives.RoundedBox(V(0.03f, 0.12f, depth), 0.01f, 1);
        c.Add(skirtBack, V(0, 0.06f, backZ - 0.015f));
        c.Add(skirtSide, V(-halfWidth + 0.015f, 0.06f, frontZ + depth * 0.5f));
        c.Add(skirtSide, V(halfWidth - 0.015f, 0.06f, frontZ + depth * 0.5f));
        // Chair rail at one third of the wall height.
        var railBack = Primitives.RoundedBox(V(halfWidth * 2f, 0.035f, 0.025f), 0.01f, 1);
        var railSide = Primitives.RoundedBox(V(0.025f, 0.035f, depth), 0.01f, 1);
        c.Add(railBack, V(0, 0.95f, backZ - 0.0125f));
        c.Add(railSide, V(-halfWidth + 0.0125f, 0.95f, frontZ + depth * 0.5f));
        c.Add(railSide, V(halfWidth - 0.0125f, 0.95f, frontZ + depth * 0.5f));
        var cornBack = Primitives.RoundedBox(V(halfWidth * 2f, 0.1f, 0.06f), 0.025f, 2);
        var cornSide = Primitives.RoundedBox(V(0.06f, 0.1f, depth), 0.025f, 2);
        c.Add(cornBack, V(0, height - 0.05f, backZ - 0.03f));
        c.Add(cornSide, V(-halfWidth + 0.03f, height - 0.05f, frontZ + depth * 0.5f));
        c.Add(cornSide, V(halfWidth - 0.03f, height - 0.05f, frontZ + depth * 0.5f));
        return c.ToMesh("trim");
    }
}
