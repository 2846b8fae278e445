/*
 * Checks the two light rigs and the ground materials against a freshly built SalonRoom. The hub
 * rig is the room's own light object, while the level rig is separate and starts inactive.
 */
using Salon.Content.Room;
using Salon.Content.Stage;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Stage;

public sealed class LightingAndGroundTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_hub_rig_is_the_rooms_lights_and_the_level_rig_waits_hidden_with_its_own()
    {
        var room = SalonRoom.Build();
        var rigs = LightingRigs.Build(room);
        Assert.Same(room.Lights, rigs.Hub);
        Assert.False(rigs.Level.ActiveSelf);
        var lights = rigs.Level.GetComponentsInChildren<Light>(includeInactive: true);
        Assert.Contains(lights, l => l.Kind == LightKind.Ambient);
        Assert.True(lights.Count(l => l.Kind == LightKind.Directional) >= 2);
        // No light may belong to both rigs, otherwise hiding one rig would darken the other.
        Assert.Empty(lights.Intersect(rigs.Hub.GetComponentsInChildren<Light>(includeInactive: true)));
    }

    [Fact]
    public void Three_distinct_ground_looks_and_a_mat_on_the_table_top()
    {
        var mats = GroundMaterials.Create();
        Assert.Equal(3, mats.Length);
        Assert.Equal(3, mats.Select(m => m.MainTexture).Distinct().Count());
        Assert.All(mats, m => Assert.Equal("Lit", m.Shader));
        // Distinct texture objects could still hold the same picture, so one sampled pixel must
        // differ as well.
        Assert.Equal(3, mats.Select(m => m.MainTexture!.GetPixel(3, 3)).Distinct().Count());

        var room = SalonRoom.Build();
        var ground = GroundMaterials.BuildGround(room, mats[0]);
        Assert.Same(mats[0], ground.SharedMaterial);
        // Compared to two decimal places, so the mat may lie a hair above the table without
        // failing.
        Assert.Equal(SalonFurniture.TableHeight, ground.Transform.Position.Y, 2);
        Assert.True(ground.Transform.IsChildOf(room.Table.Transform));
    }
}
