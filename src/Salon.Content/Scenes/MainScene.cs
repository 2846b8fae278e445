using System.Numerics;
using Salon.Content.Salon;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Scenes;

/// <summary>Builds the game's main scene into a runtime.</summary>
public static class MainScene
{
    public static void Build(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
        SalonRoom.Build();
        CreateMainCamera();
    }

    static Camera CreateMainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var view = SalonView.Hub;
        o.Transform.Position = view.Position;
        o.Transform.LookAt(view.Target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = view.FieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 30f;
        return camera;
    }
}
