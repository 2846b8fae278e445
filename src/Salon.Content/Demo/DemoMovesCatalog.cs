namespace Salon.Content.Demo;

/// <summary>The moves the demo player knows for each scene; a screen or activity adds its own class here.</summary>
public static class DemoMovesCatalog
{
    public static IReadOnlyList<IDemoMoves> For(string sceneName) => sceneName switch
    {
        Game.Prototype.SceneNames.Prototype => new IDemoMoves[] { new PrototypeMoves() },
        Game.Prototype.SceneNames.Main => new IDemoMoves[] { new RewardMoves(), new SculptMoves(), new PolygelMoves(), new MagneticMoves(), new GlitterMoves(), new FrenchMoves(), new StickerMoves(), new SnappingMoves(), new HubMoves() },
        Game.Prototype.SceneNames.Tools => new IDemoMoves[] { new ToolMoves() },
        _ => Array.Empty<IDemoMoves>(),
    };
}
