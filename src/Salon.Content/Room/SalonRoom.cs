/*
 * Builds the salon's scene objects, materials and lights, then dresses them to match three upgrade
 * levels. Build is the way in: it runs Assemble, which fills the material fields and the
 * decoration list, and after that the level setters, which write to both and so cannot come first.
 * The setters create no objects; they recolour or retexture materials that many pieces share, and
 * switch decorations on or off. Wall, floor and oak textures go through one process-wide
 * dictionary of lazy entries, which WarmTexturesOnWorkers can fill ahead of the build from worker
 * threads.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using static Salon.Content.Style.SalonPalette;

namespace Salon.Content.Room;

/// <summary>
/// The salon the hub looks at: floor, walls, the manicure table, the customer's armchair at
/// "CustomerSpot", decoration and the lighting, all under one root. The three level setters show
/// the salon upgrades: walls and floor change their surface, the interior recolours the furniture
/// and brings in more decoration level by level.
/// </summary>
public sealed class SalonRoom : Component
{
    /// <summary>
    /// Inner faces of the room: x runs from -1.3 to 1.3 and z from -1.7 to 1.8, with the slabs
    /// added outside these planes. The wall and floor texture repeats are worked out from the same
    /// numbers, so resizing the room rescales the patterns too.
    /// </summary>
    public const float HalfWidth = 1.3f;
    public const float BackZ = 1.8f;
    /// <summary>
    /// The open side, toward the camera: floor, side walls and ceiling end here and no wall is
    /// built.
    /// </summary>
    public const float FrontZ = -1.7f;
    public const float WallHeight = 3.0f;

    /// <summary>The plush rug's top; well above its border so the two never fight for depth.</summary>
    const float RugHeight = 0.04f;

    /// <summary>Where the customer's chair stands; the customer sits here facing the camera (−z).</summary>
    public static readonly Vector3 CustomerSpotPosition = new(0f, 0f, 0.62f);

    // The looks are generated the same way in every run, so the process makes each once, as it does the customers' art.
    static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Textures = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled by Decoration while the room is assembled and walked by SetInteriorLevel. A piece
    /// made with Child or Piece alone is not listed here and stays visible at every level.
    /// </summary>
    readonly List<(SceneObject Piece, int FromLevel)> _decorations = new();

    /// <summary>
    /// Null until Assemble runs. The level setters write to these instances, so a piece follows the
    /// upgrades only if it was given one of them and not a material local to Assemble.
    /// </summary>
    Material _wall = null!, _floor = null!, _trim = null!, _upholstery = null!, _cushion = null!, _towel = null!;
    Material _rug = null!, _rugBorder = null!, _pot = null!, _metal = null!;

    /// <summary>Where a look not yet made in this process is read from, and kept, instead of painted each run; none paints it.</summary>
    public TextureFileCache? TextureCache { get; set; }

    /// <summary>
    /// The level asked for, raised to at least 1 but not capped above: asking for 9 stores 9, and
    /// the cap comes when a look is picked through SalonLooks.IndexForLevel.
    /// </summary>
    public int InteriorLevel { get; private set; }
    public int WallLevel { get; private set; }
    public int FloorLevel { get; private set; }

    /// <summary>
    /// Looked up from the level at each read, so a setter has to store its level before it reads
    /// the look.
    /// </summary>
    public InteriorLook Interior => SalonLooks.Interiors[SalonLooks.IndexForLevel(InteriorLevel)];
    public WallLook Wall => SalonLooks.Walls[SalonLooks.IndexForLevel(WallLevel)];
    public FloorLook Floor => SalonLooks.Floors[SalonLooks.IndexForLevel(FloorLevel)];

    /// <summary>
    /// The spot shares the chair's position but is a separate object with a half turn, so moving
    /// one does not move the other.
    /// </summary>
    public SceneObject CustomerSpot { get; private set; } = null!;
    public SceneObject Lights { get; private set; } = null!;
    public SceneObject Table { get; private set; } = null!;
    public SceneObject Chair { get; private set; } = null!;

    /// <summary>
    /// These hand out the live materials: a change shows on all pieces that share them, and the
    /// next level setter overwrites the properties it sets.
    /// </summary>
    public Material WallMaterial => _wall;
    public Material FloorMaterial => _floor;
    public Material UpholsteryMaterial => _upholstery;

    /// <summary>Decoration pieces with the interior level from which each one shows.</summary>
    public IReadOnlyList<(SceneObject Piece, int FromLevel)> Decorations => _decorations;

    /// <summary>Builds the room under a new root "Salon" (under <paramref name="parent"/> when given), at upgrade level 1.</summary>
    public static SalonRoom Build(Transform? parent = null)
    {
        // TextureCache is still null during this call, so the level 1 wall and floor come from the
        // disk cache only if WarmTexturesOnWorkers registered them with one beforehand.
        var root = new SceneObject("Salon", parent);
        var room = root.AddComponent<SalonRoom>();
        room.Assemble();
        room.SetWallLevel(1);
        room.SetFloorLevel(1);
        room.SetInteriorLevel(1);
        return room;
    }

    /// <summary>Shows the interior look of <paramref name="level"/> (1..6; higher keeps the last).</summary>
    public void SetInteriorLevel(int level)
    {
        // Zero and negative levels count as level 1.
        InteriorLevel = Math.Max(1, level);
        var look = Interior;
        _upholstery.Color = look.Upholstery;
        _cushion.Color = look.Cushion;
        _towel.Color = look.Towel;
        _rug.Color = look.Rug;
        _rugBorder.Color = look.RugBorder;
        _pot.Color = look.Pot;
        _metal.Color = look.Metal;
        // Turns the zero-based look index back into a level, so requests past the last look
        // compare as that last level. With index 3, shown is 4: the shelf (2), mirror (3) and wall
        // lights (4) show, while the right plant (5) hides. Going down a level hides pieces again.
        int shown = SalonLooks.IndexForLevel(InteriorLevel) + 1;
        foreach (var (piece, from) in _decorations) piece.SetActive(shown >= from);
    }

    /// <summary>Shows the wallpaper of <paramref name="level"/> (1..6; higher keeps the last).</summary>
    public void SetWallLevel(int level)
    {
        WallLevel = Math.Max(1, level);
        var look = Wall;
        // The "wall " prefix keeps a wallpaper apart from a floor of the same name, as both live
        // in one dictionary. Two wall looks with the same name would share the first one's
        // texture.
        _wall.MainTexture = TextureFor("wall " + look.Name, look.Wallpaper, TextureCache);
        // Repeats counts tiles across the width; the vertical count is scaled by height over width
        // to keep the pattern's proportions. Four across gives 4 × 3.0 / 2.6, about 4.6 up.
        _wall.SetTextureScale(ShaderProperty.MainTex, new Vector2(look.Repeats, look.Repeats * WallHeight / (HalfWidth * 2f)));
        _trim.Color = look.Trim;
    }

    /// <summary>Shows the floor of <paramref name="level"/> (1..6; higher keeps the last).</summary>
    public void SetFloorLevel(int level)
    {
        FloorLevel = Math.Max(1, level);
        var look = Floor;
        _floor.MainTexture = TextureFor("floor " + look.Name, look.Texture, TextureCache);
        // Same scaling as the walls, with depth over width: four repeats across give 4 × 3.5 /
        // 2.6, about 5.4 from front to back.
        _floor.SetTextureScale(ShaderProperty.MainTex, new Vector2(look.Repeats, look.Repeats * (BackZ - FrontZ) / (HalfWidth * 2f)));
        _floor.SetFloat(ShaderProperty.Smoothness, look.Smoothness);
    }

    /// <summary>
    /// Starts making the first wall and floor looks and the oak on worker threads, read from <paramref name="cache"/>
    /// when it has them; the build then takes them from there.
    /// </summary>
    public static void WarmTexturesOnWorkers(TextureFileCache? cache)
    {
        // Index 0 holds the looks that Build shows at level 1. The keys below must match those of
        // SetWallLevel, SetFloorLevel and Assemble letter for letter, or the build would make its
        // own copies.
        var wall = SalonLooks.Walls[0];
        var floor = SalonLooks.Floors[0];
        foreach (var (key, make) in new (string, Func<Texture2D>)[] { ("floor " + floor.Name, floor.Texture), (OakKey, Oak), ("wall " + wall.Name, wall.Wallpaper) })
        {
            // Taken here, not on the worker, so the build cannot get in first with a plain painting.
            var texture = LazyTexture(key, cache is null ? make : () => cache.GetOrMakeOnDisk(key, make));
            // Nothing waits for the task. If the build asks for the same key meanwhile, Lazy makes
            // it wait for the running work instead of painting a second time.
            Task.Run(() => texture.Value);
        }
    }

    /// <summary>
    /// Shared by the warm-up and Assemble so that both reach the same entry.
    /// </summary>
    const string OakKey = "oak";

    static Texture2D Oak() => WoodTexture.Create(256);

    // Textures are made when a look is first shown, so start-up only pays for level one.
    static Texture2D TextureFor(string key, Func<Texture2D> make, TextureFileCache? cache = null) =>
        LazyTexture(key, cache is null ? make : () => cache.GetOrMakeOnDisk(key, make)).Value;

    /// <summary>
    /// The first caller for a key decides how its texture is made; a later make for that key is
    /// ignored. Under a race GetOrAdd may create a spare Lazy, but only the stored one is returned,
    /// so the painting runs once. An exception from make is kept as well and thrown again to later
    /// readers of the key.
    /// </summary>
    static Lazy<Texture2D> LazyTexture(string key, Func<Texture2D> make) =>
        Textures.GetOrAdd(key, _ => new Lazy<Texture2D>(() =>
        {
            var t = make();
            // Named inside the lazy step, so no reader sees the texture without its name.
            t.Name = key;
            return t;
        }));

    /// <summary>
    /// Meant to run once per room, since a second run would add a second set of objects. Materials
    /// come first because the pieces take them as they are created.
    /// </summary>
    void Assemble()
    {
        _wall = SalonMaterials.Lit("wallpaper", Color.White, 0.1f, 0.05f);
        _floor = SalonMaterials.Lit("floor", Color.White, 0.35f, 0.25f);
        // The colours from here to the metal last only until Build calls the setters, which
        // replace them with those of the level 1 looks.
        _trim = SalonMaterials.Lacquer("trim", Cream);
        _upholstery = SalonMaterials.Cloth("upholstery", Pink);
        _cushion = SalonMaterials.Cloth("cushion", Blush);
        _towel = SalonMaterials.Cloth("towel", Color.White);
        _rug = SalonMaterials.Cloth("rug", Blush);
        _rugBorder = SalonMaterials.Cloth("rug border", Color.White);
        _pot = SalonMaterials.Lacquer("pot", Color.White);
        _metal = SalonMaterials.Metal("gold", Gold);
        var lacquer = SalonMaterials.Lacquer("white lacquer", Lacquer);
        var wood = SalonMaterials.Lit("oak", Color.White, 0.4f, 0.25f, TextureFor(OakKey, Oak));
        var leaves = SalonMaterials.Lit("leaves", Color.White, 0.35f, 0.2f);
        var glass = SalonMaterials.Glass("bottle glass", new Color(1f, 1f, 1f, 0.78f));
        var caps = SalonMaterials.Lit("caps", Color.White, 0.7f, 0.5f);
        var shade = SalonMaterials.Glow("lamp shade", Cream);
        var mirror = SalonMaterials.Lit("mirror", Color.FromHex("#DCE8F0"), 0.95f, 0.9f);
        // A little light of its own keeps the glass from depending entirely on the room's lights.
        mirror.SetColor(ShaderProperty.Emission, new Color(0.25f, 0.27f, 0.3f));
        var shadow = SalonMaterials.Shadow(BlobTexture.Create());

        var room = Child("Room", Transform);
        float depth = BackZ - FrontZ, midZ = (BackZ + FrontZ) * 0.5f;
        // The slab is 0.1 thick and centred at -0.05, which puts its top at y = 0, where the
        // furniture stands.
        Piece("Floor", room, Meshes.Primitives.Box(new Vector3(HalfWidth * 2f, 0.1f, depth), "floor"), _floor, new Vector3(0, -0.05f, midZ));
        // Moved out by half its thickness so the inner face lies on BackZ. The extra 0.2 of width
        // covers the ends of the two side walls, 0.1 each.
        Piece("Back Wall", room, Meshes.Primitives.Box(new Vector3(HalfWidth * 2f + 0.2f, WallHeight, 0.1f), "back wall"), _wall, new Vector3(0, WallHeight * 0.5f, BackZ + 0.05f));
        var side = Meshes.Primitives.Box(new Vector3(0.1f, WallHeight, depth), "side wall");
        Piece("Left Wall", room, side, _wall, new Vector3(-HalfWidth - 0.05f, WallHeight * 0.5f, midZ));
        Piece("Right Wall", room, side, _wall, new Vector3(HalfWidth + 0.05f, WallHeight * 0.5f, midZ));
        Piece("Trim", room, SalonFurniture.Trim(HalfWidth, BackZ, FrontZ, WallHeight), _trim, Vector3.Zero);
        Piece("Ceiling", room, Meshes.Primitives.Box(new Vector3(HalfWidth * 2f + 0.2f, 0.1f, depth), "ceiling"), Ceiling(), new Vector3(0, WallHeight + 0.05f, midZ));

        // The table stands between the camera and the chair; its top is where the hand rests.
        Table = Child("Manicure Table", Transform);
        Table.Transform.LocalPosition = new Vector3(0, 0, 0);
        Piece("Body", Table, SalonFurniture.TableBody(), lacquer, Vector3.Zero);
        Piece("Trim", Table, SalonFurniture.TableTrim(), _metal, Vector3.Zero);
        float top = SalonFurniture.TableHeight;
        var lamp = Child("Lamp", Table.Transform);
        lamp.Transform.LocalPosition = new Vector3(-0.42f, top, 0.14f);
        Piece("Metal", lamp, SalonFurniture.LampMetal(), _metal, Vector3.Zero);
        // Hangs the shade from the arm's end: the 0.2 long arm leans 62 degrees from y = 0.36 and
        // ends near x = 0.18, y = 0.45, and the shade, 0.105 tall, starts at 0.35.
        Piece("Shade", lamp, SalonFurniture.LampShade(), shade, new Vector3(0.17f, 0.36f + 0.08f - 0.09f, 0));
        // One list feeds both the glass and the caps, so each cap lands on its bottle at the
        // bottle's scale.
        var bottles = new List<(Vector3, Color, float)>
        {
            (new Vector3(0.3f, top, 0.16f), Pink, 1f),
            (new Vector3(0.37f, top, 0.19f), Coral, 0.95f),
            (new Vector3(0.44f, top, 0.15f), Color.FromHex("#B08AE0"), 1.05f),
            (new Vector3(0.34f, top, 0.09f), Success, 0.9f),
            (new Vector3(0.42f, top, 0.08f), Coin, 0.95f),
            (new Vector3(0.49f, top, 0.1f), Color.FromHex("#F9A8C4"), 0.85f),
        };
        var polish = Child("Polish Bottles", Table.Transform);
        Piece("Glass", polish, SalonFurniture.PolishGlass(bottles), glass, Vector3.Zero);
        Piece("Caps", polish, SalonFurniture.PolishCaps(bottles, Color.FromHex("#2E2230")), caps, Vector3.Zero);
        Piece("Towel", Table, SalonFurniture.Towel(), _towel, new Vector3(-0.02f, top, -0.02f));
        // The 0.014 is the towel's thickness, so the cushion rests on the towel and not in it.
        Piece("Hand Rest", Table, SalonFurniture.HandRest(), _cushion, new Vector3(-0.02f, top + 0.014f, 0.04f));
        // Starts at the rug's top, as the table stands partly on the rug; Shadow adds its own
        // small lift, giving 0.048.
        Shadow("Shadow", Table, shadow, new Vector3(0, RugHeight, 0), new Vector2(1.5f, 0.85f));

        Chair = Child("Customer Chair", Transform);
        Chair.Transform.LocalPosition = CustomerSpotPosition;
        Piece("Upholstery", Chair, SalonFurniture.ChairUpholstery(), _upholstery, new Vector3(0, 0.1f, 0));
        Piece("Legs", Chair, SalonFurniture.ChairLegs(), _metal, Vector3.Zero);
        Shadow("Shadow", Chair, shadow, new Vector3(0, RugHeight, 0), new Vector2(1.1f, 0.95f));
        CustomerSpot = Child("CustomerSpot", Transform);
        CustomerSpot.Transform.LocalPosition = CustomerSpotPosition;
        CustomerSpot.Transform.LocalRotation = Rotation.Euler(0, 180, 0);

        var rug = Child("Rug", Transform);
        rug.Transform.LocalPosition = new Vector3(0, 0, 0.42f);
        // Squeezes the round rug into an oval reaching from z = -0.3 to 1.14, under both table and
        // chair. The inner disc's radius of 0.88 leaves a rim of the lower border showing.
        rug.Transform.LocalScale = new Vector3(1.0f, 1f, 0.72f);
        Piece("Border", rug, SalonFurniture.Rug(1f, 0.015f), _rugBorder, Vector3.Zero);
        Piece("Inner", rug, SalonFurniture.Rug(0.88f, RugHeight), _rug, Vector3.Zero);

        BuildDecoration(wood, leaves, glass, caps, shade, mirror, shadow);
        BuildLights();
    }

    /// <summary>
    /// Creates the decorations of all levels up front; the second argument of Decoration is the
    /// level from which one shows. The materials passed in keep their colours, while _pot and
    /// _metal follow the interior look.
    /// </summary>
    void BuildDecoration(Material wood, Material leaves, Material glass, Material caps, Material shade, Material mirror, Material shadow)
    {
        float wall = BackZ;

        var plantLeft = Decoration("Plant Left", 1, new Vector3(-0.92f, 0, 1.2f));
        Piece("Pot", plantLeft, SalonFurniture.Pot(0.17f, 0.34f), _pot, Vector3.Zero);
        Piece("Leaves", plantLeft, SalonFurniture.Leaves(1, 14, 0.75f, 40f), leaves, new Vector3(0, 0.3f, 0));
        Shadow("Shadow", plantLeft, shadow, Vector3.Zero, new Vector2(0.55f, 0.55f));

        // Off-centre: the hub's day card covers the middle of the wall above her head.
        var art1 = Decoration("Picture Centre", 1, new Vector3(0.95f, 2.05f, wall - 0.02f));
        Picture(art1, 0, 0.3f, 0.38f, Lilac, Pink, Gold);

        var shelf = Decoration("Shelf", 2, new Vector3(-0.8f, 1.45f, wall - 0.1f));
        Piece("Plank", shelf, SalonFurniture.Shelf(0.62f, Color.White), wood, Vector3.Zero);
        // Has to come before the caps piece, which uses the mesh handed out here. The 0.0175 is
        // half the plank's thickness of 0.035, so the bottles stand on its top.
        Piece("Bottles", shelf, SalonFurniture.ShelfBottles(out var bottleCaps, Gold), glass, new Vector3(0, 0.0175f, 0));
        Piece("Caps", shelf, bottleCaps, caps, new Vector3(0, 0.0175f, 0));

        var mirrorObj = Decoration("Round Mirror", 3, new Vector3(0.78f, 1.55f, wall - 0.03f));
        Piece("Frame", mirrorObj, SalonFurniture.RoundFrame(0.3f, 0.035f), _metal, Vector3.Zero);
        Piece("Glass", mirrorObj, SalonFurniture.Disc(0.29f, 0.01f), mirror, new Vector3(0, 0, 0.005f));

        // Not a child of the shelf because it appears a level later. Its height is the shelf's
        // 1.45 plus 0.0175, so it must be moved along with the shelf.
        var plantShelf = Decoration("Shelf Plant", 3, new Vector3(-0.52f, 1.4675f, wall - 0.1f));
        Piece("Pot", plantShelf, SalonFurniture.Pot(0.05f, 0.09f), _pot, Vector3.Zero);
        Piece("Leaves", plantShelf, SalonFurniture.Leaves(5, 9, 0.16f, 55f), leaves, new Vector3(0, 0.08f, 0));

        for (int s = -1; s <= 1; s += 2)
        {
            var sconce = Decoration(s < 0 ? "Wall Light Left" : "Wall Light Right", 4, new Vector3(s * 0.42f, 1.7f, wall - 0.01f));
            Piece("Metal", sconce, SalonFurniture.SconceMetal(), _metal, Vector3.Zero);
            Piece("Shade", sconce, SalonFurniture.SconceShade(), shade, new Vector3(0, 0.02f, -0.11f));
        }

        var plantRight = Decoration("Plant Right", 5, new Vector3(0.95f, 0, 1.25f));
        Piece("Pot", plantRight, SalonFurniture.Pot(0.15f, 0.42f), _pot, Vector3.Zero);
        Piece("Leaves", plantRight, SalonFurniture.Leaves(9, 11, 1.0f, 18f), leaves, new Vector3(0, 0.38f, 0));
        Shadow("Shadow", plantRight, shadow, Vector3.Zero, new Vector2(0.5f, 0.5f));

        var art2 = Decoration("Picture Left", 5, new Vector3(-0.8f, 2.1f, wall - 0.02f));
        Picture(art2, 1, 0.36f, 0.44f, Mint, Coral, Lacquer);
        var art3 = Decoration("Picture Right", 5, new Vector3(0f, 2.05f, wall - 0.02f));
        Picture(art3, 2, 0.36f, 0.3f, Blush, Color.FromHex("#B08AE0"), Gold);

        var flowers = Decoration("Flower Vase", 6, new Vector3(0.78f, 0, 0.62f));
        Piece("Stand", flowers, Meshes.Primitives.Cylinder(0.16f, 0.55f, 24, 0.03f, 3), _pot, Vector3.Zero);
        Piece("Vase", flowers, SalonFurniture.Vase(), _metal, new Vector3(0, 0.55f, 0));
        // Uses the white leaves material because stems and blooms carry their colours in the
        // vertices. At 0.82 the stems begin 0.07 below the vase's rim, which is at 0.55 + 0.34.
        Piece("Bouquet", flowers, SalonFurniture.Bouquet(3), leaves, new Vector3(0, 0.82f, 0));
        Shadow("Shadow", flowers, shadow, Vector3.Zero, new Vector2(0.5f, 0.5f));
    }

    // Both lights come from above, so a lit ceiling would go grey; it keeps its own soft cream instead.
    static Material Ceiling() => new("Unlit", "ceiling") { Color = Color.FromHex("#FBF1EA") };

    /// <summary>
    /// The canvas front lies at z = 0 and the frame reaches 0.015 to either side, so the frame
    /// stands proud of the picture. With the parent 0.02 off the wall, the frame's back clears it
    /// by 0.005.
    /// </summary>
    void Picture(SceneObject parent, int variant, float width, float height, Color background, Color colour, Color frame)
    {
        var art = SalonMaterials.Lit("art " + variant, Color.White, 0.2f, 0.1f, ArtTexture.Create(variant, background, colour, Color.Lerp(colour, Color.White, 0.45f)));
        Piece("Canvas", parent, Meshes.Primitives.Box(new Vector3(width, height, 0.01f), "canvas"), art, new Vector3(0, 0, 0.005f));
        // A gold frame shares _metal and is recoloured with the interior look; another colour gets
        // its own lacquer and keeps it.
        var frameMaterial = frame == Gold ? _metal : SalonMaterials.Lacquer("frame", frame);
        Piece("Frame", parent, SalonFurniture.Frame(width, height, 0.035f, 0.03f), frameMaterial, Vector3.Zero);
    }

    void BuildLights()
    {
        Lights = Child("Lights", Transform);
        var key = Child("Key Light", Lights.Transform);
        // Shines down, toward +x and into the room from the camera's side.
        key.Transform.Forward = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.45f));
        var k = key.AddComponent<Light>();
        k.Kind = LightKind.Directional;
        k.Color = Color.FromHex("#FFF0DC");
        k.Intensity = 0.85f;

        var fill = Child("Fill Light", Lights.Transform);
        // Comes from the opposite side at a flatter angle and much weaker, to lift the areas the
        // key light leaves dark.
        fill.Transform.Forward = Vector3.Normalize(new Vector3(-0.8f, -0.25f, 0.5f));
        var f = fill.AddComponent<Light>();
        f.Kind = LightKind.Directional;
        f.Color = Color.FromHex("#DCE6FF");
        f.Intensity = 0.3f;

        var ambient = Child("Ambient Light", Lights.Transform);
        var a = ambient.AddComponent<Light>();
        a.Kind = LightKind.Ambient;
        a.Color = Color.FromHex("#FFF2F6");
        a.Intensity = 0.48f;
    }

    /// <summary>
    /// Registers the object for level switching. Meshes go under it as children, so switching this
    /// one object shows or hides the whole piece.
    /// </summary>
    SceneObject Decoration(string name, int fromLevel, Vector3 position)
    {
        var o = Child(name, Transform);
        o.Transform.LocalPosition = position;
        _decorations.Add((o, fromLevel));
        return o;
    }

    static SceneObject Child(string name, Transform parent) => new(name, parent);

    static SceneObject Piece(string name, SceneObject parent, Mesh mesh, Material material, Vector3 position) =>
        Meshes.MeshObject.Create(parent.Transform, name, mesh, material, position);

    static void Shadow(string name, SceneObject parent, Material material, Vector3 position, Vector2 size)
    {
        // The lift of 0.008 keeps the quad from fighting for depth with the surface it lies on.
        var o = Piece(name, parent, SalonFurniture.ShadowQuad(), material, position + new Vector3(0, 0.008f, 0));
        // The quad is 1 × 1, so the scale is the shadow's size in x and z.
        o.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        // The quad is itself a painted shadow and must not throw a real one.
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
