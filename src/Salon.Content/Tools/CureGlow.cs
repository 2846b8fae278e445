using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>
/// The dryer's working part while it is shown: the LED strip and its light breathe, and the display's dots
/// light one by one from <see cref="delay"/> seconds after it is shown until <see cref="seconds"/> later.
/// </summary>
public sealed class CureGlow : Component
{
    const float Breath = 0.9f;

    public Light? lamp;
    public Material? strip;
    public SceneObject[] dots = [];
    public float delay, seconds;

    float mTime, mLampIntensity;
    Color mEmission;
    int mLit = -1;

    protected override void OnEnabled()
    {
        Capture();
        mTime = 0f;
        Light(0);
        Breathe();
    }

    // Hidden half way through a cure, the lamp comes back at its own brightness with an empty display.
    protected override void OnDisabled()
    {
        if (lamp is not null) lamp.Intensity = mLampIntensity;
        strip?.SetColor(ShaderProperty.Emission, mEmission);
        Light(0);
    }

    protected override void OnUpdate()
    {
        mTime += Frame.DeltaTime;
        Breathe();
        float done = seconds <= 0f ? 1f : (mTime - delay) / seconds;
        int lit = (int)MathF.Ceiling(Math.Clamp(done, 0f, 1f) * dots.Length);
        if (lit != mLit) Light(lit);
    }

    /// <summary>How many of the display's dots are lit.</summary>
    public int Lit => Math.Max(mLit, 0);

    void Capture()
    {
        if (mLampIntensity > 0f) return;
        if (lamp is not null) mLampIntensity = lamp.Intensity;
        if (strip is not null) mEmission = strip.GetColor(ShaderProperty.Emission);
    }

    void Breathe()
    {
        float k = 0.5f + 0.5f * MathF.Sin(mTime * MathF.Tau / Breath);
        if (lamp is not null) lamp.Intensity = mLampIntensity * (0.75f + 0.25f * k);
        strip?.SetColor(ShaderProperty.Emission, mEmission * (0.7f + 0.3f * k));
    }

    void Light(int count)
    {
        mLit = count;
        for (int i = 0; i < dots.Length; i++)
            if (dots[i].ActiveSelf != i < count) dots[i].SetActive(i < count);
    }
}
