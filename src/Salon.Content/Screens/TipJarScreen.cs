using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The tip jar at the end of a day: the completed day, the jar between spinning rays, the 300-coin
/// panel, the counting coin counter the tip flies into, and a continue button once the tip is paid.
/// </summary>
public sealed class TipJarScreen
{
    /// <summary>The tip is paid 2.5 s after the screen shows; the button waits a little longer.</summary>
    public const float ContinueDelay = 2.8f;

    public Text DayNumber { get; private init; } = null!;
    public Transform Rays1 { get; private init; } = null!;
    public Transform Rays2 { get; private init; } = null!;
    public SceneObject CoinPanel { get; private init; } = null!;
    public Text Coins { get; private init; } = null!;
    public Button Continue { get; private init; } = null!;
    public SceneObject CoinTemplate { get; private init; } = null!;
    public SceneObject CoinsSpawn { get; private init; } = null!;
    public SceneObject CoinTarget { get; private init; } = null!;
    public CoinCountUp Counter { get; private init; } = null!;

    public static TipJarScreen Build(Transform screen)
    {
        RewardParts.Dim(screen);
        var day = RewardParts.Headline(screen, "txt_dayNumber", 380, "Day 1 Complete", 96);
        var sub = Label(screen, "Subtitle", 540, 490, 900, 60, "Your customers left a tip", 48, SalonPalette.White, bold: true);
        sub.ShadowColor = SalonPalette.Plum.WithAlpha(0.45f);
        var (rays1, rays2) = RewardParts.Rays(screen, 540, 900, 1000);
        var jar = Icon(screen, "Jar", 540, 900, 440, RewardArt.JarPicture, Color.White);
        jar.SceneObject.AddComponent<PopIn>();
        var (panel, coins) = RewardParts.CoinPanel(screen, 540, 1260);
        var go = PillButton(screen, "btn_continue", 540, 1640, 560, 140, "Continue", primary: true, 60f);
        go.SceneObject.AddComponent<PopIn>();
        var wait = screen.SceneObject.AddComponent<DelayedShow>();
        wait.target = go.SceneObject;
        wait.delay = ContinueDelay;
        var (_, counter, target) = RewardParts.Counter(screen);
        var spawn = RewardParts.FlightPoint(screen, "coinsSpawnPos", 540, 860);
        return new TipJarScreen
        {
            DayNumber = day,
            Rays1 = rays1,
            Rays2 = rays2,
            CoinPanel = panel,
            Coins = coins,
            Continue = go,
            CoinTemplate = RewardParts.CoinTemplate(),
            CoinsSpawn = spawn,
            CoinTarget = target,
            Counter = counter,
        };
    }
}
