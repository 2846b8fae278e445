/*
 * Maps a runtime's scene name to the builder that fills that runtime, passing the worker warm-up
 * choice on to the main and prototype scenes.
 */
using Salon.Content.Prototype;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Prototype;

namespace Salon.Content.Scenes;

/// <summary>Builds the scene a runtime was made for, by its name.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// A new scene needs a case in Build as well as a name here; without the case it ends up as the
    /// main scene.
    /// </summary>
    public static readonly string[] Names = { SceneNames.Main, SceneNames.Prototype, SceneNames.Tools };

    public static void Build(Runtime runtime, bool warmUpOnWorkers)
    {
        switch (runtime.SceneName)
        {
            case SceneNames.Prototype:
                PrototypeScene.Build(runtime, warmUpOnWorkers);
                break;
            case SceneNames.Main:
                MainScene.Build(runtime, warmUpOnWorkers);
                break;
            // The gallery takes no warm-up choice, so warmUpOnWorkers has no effect here.
            case SceneNames.Tools:
                ToolGallery.Build(runtime);
                break;
            default:
                Log.Write($"unknown scene {runtime.SceneName}; starting the main scene");
                MainScene.Build(runtime, warmUpOnWorkers);
                break;
        }
    }
}
