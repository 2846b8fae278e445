using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Rewards;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>Builds the game's main scene into a runtime.</summary>
public static class MainScene
{
    public static void Build(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
        // The score sheet also runs the publisher set-up and asks for 60 frames per second.
        new SceneObject("LevelStarManager").AddComponent<LevelStarManager>();
        SalonRoom.Build();
        CreateMainCamera();
        CreateGameFlow();
    }

    /// <summary>The top-level flow and its states share one object, as the flow looks them up there.</summary>
    static GameFlow CreateGameFlow()
    {
        var o = new SceneObject("GameFlow");
        o.AddComponent<GameplayState>();
        o.AddComponent<HubState>();
        o.AddComponent<ItemsState>();
        o.AddComponent<SalonState>();
        o.AddComponent<SettingsState>();
        return o.AddComponent<GameFlow>();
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
