using System.Numerics;
using Salon.Content.Room;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Scenes;

public sealed class MainSceneTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Main_camera_frames_the_table_and_the_chair_in_portrait()
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        // Past the first level, so the game stays on the hub instead of starting a level at once.
        _runtime.Store.SetString("progress", "{\"currentLevel\":5}");
        MainScene.Build(_runtime, warmUpOnWorkers: false);
        _runtime.RunFrame();

        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.Equal("Main Camera", camera!.SceneObject.Name);
        Assert.True(camera.CompareTag("MainCamera"));

        var room = _runtime.Scene.Roots.Select(r => r.GetComponent<SalonRoom>()).Single(r => r is not null)!;
        // The table's corners and the chair's back are on screen, inside the band the hub UI leaves free at the sides.
        float half = SalonFurniture.TableWidth * 0.5f;
        foreach (var p in new[] { new Vector3(-half, SalonFurniture.TableHeight, -0.29f), new Vector3(half, SalonFurniture.TableHeight, -0.29f), room.Chair.Transform.Position + new Vector3(0, 1.2f, 0.2f) })
        {
            var s = camera.WorldToScreenPoint(p);
            Assert.True(s.Z > 0f);
            Assert.InRange(s.X, 0f, 1080f);
            Assert.InRange(s.Y, 200f, 1700f);
        }
        // Seen from the front and a little above: the camera is in front of the table and higher than its top.
        Assert.True(camera.Transform.Position.Z < 0f && camera.Transform.Position.Y > SalonFurniture.TableHeight);
        Assert.True(camera.Transform.Forward.Y < 0f);
    }

    [Fact]
    public void The_popup_layer_draws_above_every_other_canvas()
    {
        var parts = MainScene.BuildParts(_runtime);
        var popups = parts.Popups.Layer.Holder.GetComponent<Canvas>()!;
        var others = _runtime.Scene.AllObjects().Select(o => o.GetComponent<Canvas>()).Where(c => c is not null && c != popups).ToList();
        Assert.NotEmpty(others);
        Assert.All(others, c => Assert.True(c!.SortOrder < popups.SortOrder, $"{c.SceneObject.Name} sorts at {c.SortOrder}, not below the popups"));
    }
}
