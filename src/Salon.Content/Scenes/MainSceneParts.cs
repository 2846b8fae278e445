using Salon.Content.Room;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Rewards;

namespace Salon.Content.Scenes;

/// <summary>What <see cref="MainScene"/> built, by area.</summary>
public sealed class MainSceneParts
{
    public GameFlow Flow { get; init; } = null!;
    public SalonRoom Room { get; init; } = null!;
    public Camera MainCamera { get; init; } = null!;
    public StageSetup Stage { get; init; } = null!;
    public FeedbackSetup Feedback { get; init; } = null!;
    public PopupSetup Popups { get; init; } = null!;
    public LevelSetup Level { get; init; } = null!;
    public Stickers.StickerStampBuilder Stickers { get; init; } = null!;
    public RewardSetup Rewards { get; init; } = null!;
    public CustomerSetup Customers { get; init; } = null!;
    public HubSetup Hub { get; init; } = null!;
    public MetaSetup Meta { get; init; } = null!;

    /// <summary>The pill that tells the player while progress cannot be saved.</summary>
    public Screens.SaveNotice SaveNotice { get; init; } = null!;
    public LevelStarManager Sheet { get; init; } = null!;

    /// <summary>The assets still being made on worker threads when the scene was built.</summary>
    public SceneWarmUp WarmUp { get; init; } = null!;

    public Game.Screens.RandomDress DressForm { get; init; } = null!;
    public Polygel.PolygelSetup Polygel { get; init; } = null!;
    public Polygel.PowderSetup Powder { get; init; } = null!;
    public Polish.GlitterStep Glitter { get; init; } = null!;
    public Polish.MagneticStep Magnetic { get; init; } = null!;
    public Snapping.SnappingSetup Snapping { get; init; } = null!;
}
