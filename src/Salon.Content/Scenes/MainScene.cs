using System.Numerics;
using Salon.Content.Salon;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Scenes;

/// <summary>Builds the game's main scene into a runtime.</summary>
public static class MainScene
{
    /// <summary>Hub view: in front of the table, a little above it, looking down at table and chair.</summary>
    public static readonly Vector3 HubCameraPosition = new(0f, 1.6f, -2.35f);
    public static readonly Vector3 HubCameraTarget = new(0f, 0.92f, 0.5f);

    /// <summary>Vertical field of view for the 9:16 portrait view: table and chair fill the middle band, the wall decoration above.</summary>
    public const float HubFieldOfView = 56f;

    public static void Build(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
        SalonRoom.Build();
        CreateMainCamera();
    }

    static Camera CreateMainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = HubCameraPosition;
        o.Transform.LookAt(HubCameraTarget);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = HubFieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 30f;
        return camera;
    }
}
