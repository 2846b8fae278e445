using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// The generated meshes and textures of the customers, made once per process on first use. They are
/// never written to by the game (dressing swaps textures on materials), so every kit can share them, and the
/// window may keep the textures on the GPU alone (<see cref="Texture2D.UploadOnly"/>). Made with a texture cache,
/// the textures keep their pixels in its files until drawn: a hub shows one customer of the many made.
/// </summary>
internal static class CustomerArt
{
    // The cache the first warm-up brings (a window's start); tests and headless runs paint and keep everything.
    static TextureFileCache? _cache;

    /// <summary>Before the first use: the textures made from now on are read from and kept in <paramref name="cache"/>.</summary>
    public static void UseCache(TextureFileCache? cache) => Interlocked.CompareExchange(ref _cache, cache, null);

    static readonly Lazy<BodyMeshes[]> _bodies = new(() => CustomerBuild.All.Select(BodyMeshes.Build).ToArray());
    static readonly Lazy<(Mesh hair, Mesh? tie)[]> _hair = new(() => CustomerBuild.All.Select(HairMeshes.Build).ToArray());
    static readonly Lazy<(Mesh band, Mesh gem)[]> _tiaras = new(() => CustomerBuild.All.Select(TiaraMeshes.Build).ToArray());
    static readonly Lazy<Texture2D[]> _eyes = new(() => UploadOnly(CustomerColors.Irises.Select((c, i) => EyeTextures.Create(c, $"eyes_{i + 1}")).ToArray()));
    static readonly Lazy<Texture2D[][]> _dresses = new(() => Enumerable.Range(0, 4).AsParallel().AsOrdered().Select(RegularDresses).ToArray());
    static readonly Lazy<Texture2D[][]> _vipDresses = new(() => Enumerable.Range(0, 4).AsParallel().AsOrdered().Select(VipDresses).ToArray());
    static readonly Lazy<Texture2D[]> _lightBodies = new(() => Skins(SkinTones.LightSkins, "char_1_2_body", SkinTextures.Body));
    static readonly Lazy<Texture2D[]> _deepBodies = new(() => Skins(SkinTones.DeepSkins, "char_3_4_body", SkinTextures.Body));
    static readonly Lazy<Texture2D[]> _lightFaces = new(() => Skins(SkinTones.LightSkins, "char_1_2_face", SkinTextures.Face));
    static readonly Lazy<Texture2D[]> _deepFaces = new(() => Skins(SkinTones.DeepSkins, "char_3_4_face", SkinTextures.Face));
    static readonly Lazy<Texture2D> _sparkle = new(() => EmojiArt.Sparkle("sparkle"));
    static readonly Lazy<Mesh> _quad = new(() => Quad(1f));

    /// <summary>
    /// The Lazy factories above read these arrays, which works because they run on first access,
    /// after the static initialisers are done.
    /// </summary>
    static readonly DressPattern[] RegularPatterns = { DressPattern.Solid, DressPattern.Dots, DressPattern.Stripes, DressPattern.Flowers };
    static readonly DressPattern[] VipPatterns = { DressPattern.Solid, DressPattern.Dots, DressPattern.Stripes, DressPattern.Stars };
    static readonly Color[] VipAccents = { SalonPalette.White, Color.FromHex("#FF9EC4"), SalonPalette.Cream, Color.FromHex("#C7A6F0") };

    public static BodyMeshes Body(int model) => _bodies.Value[model];
    public static (Mesh hair, Mesh? tie) Hair(int model) => _hair.Value[model];
    public static (Mesh band, Mesh gem) Tiara(int model) => _tiaras.Value[model];
    public static IReadOnlyList<Texture2D> Eyes => _eyes.Value;
    /// <summary>
    /// Only the requested set is built, so regular customers never trigger the VIP dresses.
    /// </summary>
    public static IReadOnlyList<Texture2D> Dresses(int model, bool vip) => vip ? _vipDresses.Value[model] : _dresses.Value[model];
    public static IReadOnlyList<Texture2D> LightBodies => _lightBodies.Value;
    public static IReadOnlyList<Texture2D> DeepBodies => _deepBodies.Value;
    public static IReadOnlyList<Texture2D> LightFaces => _lightFaces.Value;
    public static IReadOnlyList<Texture2D> DeepFaces => _deepFaces.Value;
    public static Texture2D SparkleTexture => _sparkle.Value;

    /// <summary>A unit quad in the xy plane facing +z, uvs 0..1.</summary>
    public static Mesh QuadMesh => _quad.Value;

    static Texture2D[] RegularDresses(int model)
    {
        var (main, accent) = CustomerColors.DressThemes[model];
        return RegularPatterns.Select((p, i) => Kept($"char{model + 1}_dress_{i + 1}", name => DressTextures.Create(main, accent, p, 100 + model * 10 + i, name))).ToArray();
    }

    static Texture2D[] VipDresses(int model)
    {
        var accent = VipAccents[model];
        return VipPatterns.Select((p, i) => Kept($"vip{model + 1}_dress_{i + 1}", name =>
            DressTextures.Create(i == 0 ? SalonPalette.Gold : CustomerColors.Mix(SalonPalette.Gold, CustomerColors.GoldLight, 0.3f), accent, p,
                200 + model * 10 + i, name))).ToArray();
    }

    static Texture2D[] Skins(Color[] tones, string name, Func<Color, string, Texture2D> make) =>
        tones.AsParallel().AsOrdered().Select((c, i) => Kept($"{name}_{i + 1}", n => make(c, n))).ToArray();

    /// <summary>A customer texture that is only drawn, kept in the cache when there is one.</summary>
    public static Texture2D Kept(string name, Func<string, Texture2D> make) =>
        _cache is { } cache ? cache.GetOrMakeOnDisk("customer " + name, () => make(name)) : make(name).OnlyDrawn();

    static Texture2D[] UploadOnly(Texture2D[] textures)
    {
        foreach (var t in textures) t.OnlyDrawn();
        return textures;
    }

    static Mesh Quad(float size)
    {
        float h = size / 2f;
        var m = new Mesh("quad")
        {
            Vertices = new[] { new Vector3(-h, -h, 0), new Vector3(h, -h, 0), new Vector3(h, h, 0), new Vector3(-h, h, 0) },
        };
        m.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        // Seen from the front (from +z) the viewer's right is -x, so u runs that way.
        m.Uv = new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) };
        // Both triangles wind so that their edge cross product points along +z, in agreement with
        // the normals.
        m.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return m;
    }
}
