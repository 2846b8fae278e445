using Salon.Engine.Core;

namespace Salon.Content.Scenes;

/// <summary>Builds the game's main scene into a runtime.</summary>
public static class MainScene
{
    public static void Build(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
    }
}
