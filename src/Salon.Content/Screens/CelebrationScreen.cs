using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>The celebration screen over the finished nails: a bouncy headline and, once the show has run, a "Next" button.</summary>
public sealed class CelebrationScreen
{
    /// <summary>Seconds of show before the button comes.</summary>
    public const float ShowSeconds = 2.2f;

    public Text Headline { get; private init; } = null!;
    public Button Next { get; private init; } = null!;

    public static CelebrationScreen Build(Transform screen)
    {
        RewardParts.Banner(screen, 230, 880, 270);
        var headline = RewardParts.Headline(screen, "Headline", 195, "Gorgeous!", 120);
        var sub = Label(screen, "Subtitle", 540, 305, 820, 70, "Her nails are finished", 52, SalonPalette.White, bold: true);
        sub.ShadowColor = SalonPalette.Plum.WithAlpha(0.5f);
        var next = PillButton(screen, "btn_next", 540, 1680, 560, 140, "Next", primary: true, 60f);
        next.SceneObject.AddComponent<PopIn>();
        var wait = screen.SceneObject.AddComponent<DelayedShow>();
        wait.target = next.SceneObject;
        wait.delay = ShowSeconds;
        return new CelebrationScreen { Headline = headline, Next = next };
    }
}
