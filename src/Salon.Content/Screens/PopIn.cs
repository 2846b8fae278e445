using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Grows its element from nothing with a small overshoot each time it is shown: 0 → 1.12 → 1 in a quarter second.</summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.25f, Peak = 1.12f;

    float _time = -1f;

    protected override void OnEnabled()
    {
        _time = 0f;
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    protected override void OnUpdate()
    {
        if (_time < 0f) return;
        _time += Frame.DeltaTime;
        float s = ScaleAt(_time);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (_time >= Seconds) _time = -1f;
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;

    /// <summary>Scale <paramref name="t"/> seconds after showing: eased out to the peak at 60 %, then settling to 1.</summary>
    public static float ScaleAt(float t)
    {
        if (t >= Seconds) return 1f;
        float k = Math.Max(t, 0f) / Seconds;
        if (k < 0.6f)
        {
            float u = k / 0.6f;
            return Peak * (1f - (1f - u) * (1f - u));
        }
        float v = (k - 0.6f) / 0.4f;
        return Peak + (1f - Peak) * v;
    }
}
