/*
 * Builds the salon room in a bare runtime and checks its object names, materials, lights, drawing
 * budget and upgrade levels. Each test gets a fresh room from Build and looks objects up by their
 * path under the root, so those paths act as a contract. The wall, floor and interior setters
 * change the room in place, and the later tests call them in sequence to compare what is shown
 * before and after.
 */
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Room;

public sealed class SalonRoomTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Uses the current runtime, so the fixture's runtime must already exist when this is called.
    /// </summary>
    static SalonRoom Build()
    {
        // The using declaration lasts until the method returns, so hooks stay suspended for the
        // whole build and resume before the test gets the room.
        using var hold = Runtime.Current.SuspendHooks();
        return SalonRoom.Build();
    }

    [Theory]
    [InlineData("CustomerSpot")]
    [InlineData("Manicure Table")]
    [InlineData("Manicure Table/Lamp")]
    [InlineData("Manicure Table/Polish Bottles/Glass")]
    [InlineData("Manicure Table/Towel")]
    [InlineData("Manicure Table/Hand Rest")]
    [InlineData("Customer Chair/Upholstery")]
    [InlineData("Room/Floor")]
    [InlineData("Room/Back Wall")]
    [InlineData("Room/Left Wall")]
    [InlineData("Room/Right Wall")]
    [InlineData("Lights/Key Light")]
    [InlineData("Lights/Fill Light")]
    [InlineData("Lights/Ambient Light")]
    [InlineData("Room/Ceiling")]
    [InlineData("Rug")]
    [InlineData("Shelf/Bottles")]
    [InlineData("Plant Left/Pot")]
    [InlineData("Picture Centre/Frame")]
    [InlineData("Round Mirror/Glass")]
    [InlineData("Wall Light Left/Shade")]
    public void Key_objects_are_named_under_the_root(string path)
    {
        var room = Build();
        Assert.Equal("Salon", room.SceneObject.Name);
        // Each path is relative to the root, with a slash for each step down, so moving an object
        // to another parent fails here just as renaming it does.
        Assert.NotNull(room.SceneObject.Find(path));
    }

    [Fact]
    public void Customer_spot_is_at_the_chair_facing_the_camera()
    {
        var room = Build();
        Assert.Equal(room.Chair.Transform.Position, room.CustomerSpot.Transform.Position);
        // Forward is a unit vector, so a Z below -0.99 keeps it within about 8 degrees of straight
        // along negative Z.
        Assert.True(room.CustomerSpot.Transform.Forward.Z < -0.99f);
    }

    [Fact]
    public void Materials_follow_the_shader_contract()
    {
        var room = Build();
        // The top level puts out all the decoration, so those pieces are checked as well.
        room.SetInteriorLevel(6);
        var renderers = room.GetComponentsInChildren<MeshRenderer>();
        var shaders = renderers.Select(r => r.SharedMaterial!.Shader).ToHashSet();
        // Assert.Subset takes the allowed set first and the actual one second. It would also pass
        // if a shader were absent, hence the two Contains checks below.
        Assert.Subset(new HashSet<string> { "Lit", "Glass", "Transparent", "Unlit" }, shaders);
        Assert.Contains("Glass", shaders);
        Assert.Contains("Transparent", shaders);
        Assert.Equal("Glass", room.SceneObject.Find("Manicure Table/Polish Bottles/Glass")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
        foreach (var r in renderers)
        {
            var m = r.SharedMaterial!;
            // Checked both ways: a see-through shader must be flagged transparent, and an opaque
            // one must not be.
            Assert.Equal(m.Shader is "Glass" or "Transparent", m.IsTransparent);
            Assert.Contains(m.Shader, new[] { "Lit", "Glass", "Transparent", "Unlit" });
            Assert.NotNull(r.Mesh);
        }
        var shadow = room.SceneObject.Find("Manicure Table/Shadow")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal("Transparent", shadow.Shader);
        Assert.NotNull(shadow.MainTexture);
    }

    [Fact]
    public void Lights_are_a_warm_key_from_upper_left_a_cool_fill_from_the_right_and_ambient()
    {
        var room = Build();
        var key = room.Lights.Find("Key Light")!.GetComponent<Light>()!;
        var fill = room.Lights.Find("Fill Light")!.GetComponent<Light>()!;
        var ambient = room.Lights.Find("Ambient Light")!.GetComponent<Light>()!;
        Assert.Equal(LightKind.Directional, key.Kind);
        // Direction is the way the light travels: going right and down means it comes from the
        // upper left. By the same rule the fill's negative X below means it comes from the right.
        Assert.True(key.Direction.X > 0 && key.Direction.Y < 0, "key shines from the upper left");
        Assert.True(key.Color.r > key.Color.b, "key is warm");
        Assert.True(fill.Direction.X < 0, "fill comes from the right");
        Assert.True(fill.Color.b > fill.Color.r, "fill is cool");
        Assert.True(fill.Intensity < key.Intensity);
        Assert.Equal(LightKind.Ambient, ambient.Kind);
    }

    /// <summary>
    /// Levels 1 and 6 are the two ends, with the least and the most decoration.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Room_stays_within_its_draw_and_triangle_budget(int level)
    {
        var room = Build();
        room.SetInteriorLevel(level);
        _runtime.RunFrame();
        // Hidden decoration costs nothing to draw, so only renderers active all the way up the
        // hierarchy count.
        var shown = room.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveInHierarchy).ToArray();
        Assert.InRange(shown.Length, 20, 60);
        // The span holds three indices per triangle, so 3000 entries are 1000 triangles. A mesh
        // used by two renderers counts twice, and the lower bound catches a room that came out
        // nearly empty.
        Assert.InRange(shown.Sum(r => r.Mesh!.TriangleSpan.Length / 3), 1000, 30000);
    }

    /// <summary>
    /// Levels are clamped to 1 to 6 before the look is chosen: 40 shows look 6, at index 5, and 0
    /// shows look 1, at index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(40, 6)]
    [InlineData(0, 1)]
    public void Level_setters_show_the_matching_look_and_keep_the_last_past_six(int level, int look)
    {
        var room = Build();
        room.SetWallLevel(level);
        room.SetFloorLevel(level);
        room.SetInteriorLevel(level);
        Assert.Same(SalonLooks.Walls[look - 1], room.Wall);
        Assert.Same(SalonLooks.Floors[look - 1], room.Floor);
        Assert.Same(SalonLooks.Interiors[look - 1], room.Interior);
        Assert.Equal(SalonLooks.Interiors[look - 1].Upholstery, room.UpholsteryMaterial.Color);
    }

    [Fact]
    public void Every_wall_and_floor_level_changes_the_texture_shown()
    {
        var room = Build();
        var walls = new HashSet<Texture2D>();
        var floors = new HashSet<Texture2D>();
        for (int level = 1; level <= 6; level++)
        {
            room.SetWallLevel(level);
            room.SetFloorLevel(level);
            walls.Add(room.WallMaterial.MainTexture!);
            floors.Add(room.FloorMaterial.MainTexture!);
        }
        // Six entries from six levels means no two levels share a texture.
        Assert.Equal(6, walls.Count);
        Assert.Equal(6, floors.Count);
        // Past the last look nothing new is made or shown.
        room.SetWallLevel(9);
        // Last() stands for level 6 here: the set enumerates in the order of adding as long as
        // nothing is removed from it.
        Assert.Same(room.WallMaterial.MainTexture, walls.Last());
        // Going back shows the same (cached) texture again.
        var first = room.WallMaterial.MainTexture;
        // Level 2 in between forces a real change, so getting the same object back shows the
        // texture was kept and not made again.
        room.SetWallLevel(2);
        room.SetWallLevel(9);
        Assert.Same(first, room.WallMaterial.MainTexture);
    }

    [Fact]
    public void Walls_share_one_material_so_one_upgrade_repaints_them_all()
    {
        var room = Build();
        var materials = new[] { "Room/Back Wall", "Room/Left Wall", "Room/Right Wall" }
            .Select(p => room.SceneObject.Find(p)!.GetComponent<MeshRenderer>()!.SharedMaterial).Distinct().ToArray();
        // A single distinct material across the three walls is what lets SetWallLevel repaint them
        // together.
        Assert.Single(materials);
        Assert.Same(room.WallMaterial, materials[0]);
    }

    [Fact]
    public void Interior_levels_bring_in_decoration_step_by_step()
    {
        var room = Build();
        // Starts below zero so that level 1 passes even if it shows no decoration; from then on
        // each level must show strictly more.
        int previous = -1;
        for (int level = 1; level <= 6; level++)
        {
            room.SetInteriorLevel(level);
            int shown = room.Decorations.Count(d => d.Piece.ActiveSelf);
            Assert.True(shown > previous, $"level {level} shows no more decoration than the level before");
            previous = shown;
        }
        Assert.Equal(room.Decorations.Count, previous);
        room.SetInteriorLevel(8);
        Assert.Equal(room.Decorations.Count, room.Decorations.Count(d => d.Piece.ActiveSelf));
        // Going back down must hide pieces again: the vase disappears while the left plant, part
        // of the first level, stays.
        room.SetInteriorLevel(1);
        Assert.False(room.SceneObject.Find("Flower Vase")!.ActiveSelf);
        Assert.True(room.SceneObject.Find("Plant Left")!.ActiveSelf);
    }
}
