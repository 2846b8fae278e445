using Salon.Game.Prototype;

namespace Salon.Desktop.Host;

/// <summary>The host's scene choices and the names the scene catalogue knows them by.</summary>
public static class SceneNameText
{
    public static string Text(this SceneName scene) => scene switch
    {
        SceneName.Prototype => SceneNames.Prototype,
        SceneName.Tools => SceneNames.Tools,
        _ => SceneNames.Main,
    };

    /// <summary>The choice named <paramref name="name"/>; the main scene for any other name.</summary>
    public static SceneName FromText(string name) => name switch
    {
        SceneNames.Prototype => SceneName.Prototype,
        SceneNames.Tools => SceneName.Tools,
        _ => SceneName.Main,
    };
}
