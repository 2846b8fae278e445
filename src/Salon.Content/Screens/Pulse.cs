using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Breathes its element's scale between 1 and <see cref="Peak"/>, eased, to invite a tap.</summary>
public sealed class Pulse : Component
{
    /// <summary>Largest scale of a breath.</summary>
    public float Peak = 1.08f;

    /// <summary>Seconds per breath.</summary>
    public float Period = 1.2f;

    float _time;

    protected override void OnEnabled()
    {
        _time = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        _time += Frame.DeltaTime;
        float k = 0.5f - 0.5f * MathF.Cos(_time / Period * MathF.Tau);
        float s = 1f + (Peak - 1f) * k;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
