namespace Salon.Game.Prototype;

/// <summary>The names the host starts scenes by.</summary>
public static class SceneNames
{
    public const string Main = "main";
    public const string Prototype = "prototype";
}
