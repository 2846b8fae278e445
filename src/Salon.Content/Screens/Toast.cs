using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>A short caption that shows for a moment and fades out; a button binds to <see cref="Show"/>.</summary>
public sealed class Toast : Component
{
    public const float Seconds = 1.8f, FadeSeconds = 0.35f;

    /// <summary>The caption's card; its graphics fade together.</summary>
    public SceneObject? card;

    float mShown = -1f;
    Graphic[] mGraphics = Array.Empty<Graphic>();
    float[] mAlphas = Array.Empty<float>();

    /// <summary>True while the caption is up.</summary>
    public bool IsShowing => mShown >= 0f;

    public void Show()
    {
        if (card is null) return;
        if (mGraphics.Length == 0)
        {
            mGraphics = card.GetComponentsInChildren<Graphic>(includeInactive: true).ToArray();
            mAlphas = mGraphics.Select(g => g.Color.a).ToArray();
        }
        mShown = 0f;
        Fade(1f);
        card.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (mShown < 0f) return;
        mShown += Frame.DeltaTime;
        Fade(Math.Clamp((Seconds - mShown) / FadeSeconds, 0f, 1f));
        if (mShown >= Seconds) Hide();
    }

    protected override void OnDisabled() => Hide();

    void Hide()
    {
        mShown = -1f;
        card?.SetActive(false);
    }

    void Fade(float k)
    {
        for (int i = 0; i < mGraphics.Length; i++)
            mGraphics[i].Color = mGraphics[i].Color.WithAlpha(mAlphas[i] * k);
    }
}
