namespace Salon.Game.Prototype;

/// <summary>The names the host starts scenes by; the content's scene catalogue builds each of them.</summary>
public static class SceneNames
{
    public const string Main = "main";
    public const string Prototype = "prototype";

    /// <summary>A small scene to try the drag tools and brushes with the mouse.</summary>
    public const string Tools = "tools";
}
