/*
 * Rewrites the camera's local position on every update from the one captured on enabling, so
 * setting a positive duration starts a shake.
 */
using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Game.Customers;

/// <summary>Jolts a camera while <see cref="shakeDuration"/> runs down, then puts it back exactly.</summary>
public class CameraShake : Component
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    /// <summary>
    /// Divides the running time: at 2, a shakeDuration of 1 lasts about 0.5 s.
    /// </summary>
    public float decreaseFactor = 1.0f;
    Vector3 originalPos;

    protected override void OnCreated()
    {
        if (camTransform is null) camTransform = Transform;
    }

    protected override void OnEnabled() => originalPos = camTransform!.LocalPosition;

    protected override void OnUpdate()
    {
        if (shakeDuration > 0f)
        {
            // Offsets from the rest position, not the current one, so jolts don't accumulate.
            camTransform!.LocalPosition = originalPos + Runtime.Random.InsideUnitSphere * shakeAmount;
            shakeDuration -= Frame.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            // Also runs while idle, overwriting other moves of this local position.
            camTransform!.LocalPosition = originalPos;
        }
    }
}
