namespace Salon.Content.Demo;

/// <summary>The moves the demo player knows for each scene; a screen or activity adds its own class here.</summary>
public static class DemoMovesCatalog
{
    /// <summary>The moves for <paramref name="sceneName"/>; with <paramref name="chaosSeed"/> the main scene's come with an impatient player first.</summary>
    public static IReadOnlyList<IDemoMoves> For(string sceneName, int? chaosSeed = null) => sceneName switch
    {
        Game.Prototype.SceneNames.Prototype => new IDemoMoves[] { new PrototypeMoves() },
        Game.Prototype.SceneNames.Main when chaosSeed is int seed => new IDemoMoves[] { new ChaosMoves(seed) }.Concat(For(sceneName)).ToArray(),
        Game.Prototype.SceneNames.Main => new IDemoMoves[] { new RewardMoves(), new SculptMoves(), new PolygelMoves(), new MagneticMoves(), new GlitterMoves(), new FrenchMoves(), new StickerMoves(), new SnappingMoves(), new HubMoves() },
        Game.Prototype.SceneNames.Tools => new IDemoMoves[] { new ToolMoves() },
        _ => Array.Empty<IDemoMoves>(),
    };
}
