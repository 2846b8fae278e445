using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>
/// The customer's moves as functions of time, in the customer spot's frame (the spot faces the hub camera: +z
/// points at it, −x is the view's right). She comes in from beyond the right edge of the view along a line just
/// in front of the chair, turns to the camera and hops back onto the seat; she leaves the same way to the left.
/// </summary>
internal static class CustomerMotion
{
    /// <summary>Where she appears and where she is gone, metres along x: just inside the side walls, out of the hub view.</summary>
    public const float EntranceX = -1.22f, ExitX = 1.22f;

    /// <summary>The line she walks along, a little in front of the seat so she clears the chair's back.</summary>
    public const float WalkLineZ = 0.12f;

    /// <summary>Where she sits, relative to the spot.</summary>
    public const float SeatZ = 0f;

    /// <summary>Her feet stand on the salon's plush rug, not in it.</summary>
    public const float FloorLift = 0.035f;

    public const float StepLength = 0.25f;

    /// <summary>Her heading while she walks: towards the view's left (90) but turned a little to the camera, so her face shows.</summary>
    public const float WalkYaw = 68f;

    public const float WalkSeconds = 2.3f, TurnSeconds = 0.45f, VipTurnSeconds = 1.0f, SitSeconds = 0.8f;
    public const float StandSeconds = 0.6f, LeaveTurnSeconds = 0.4f, LeaveSeconds = 2.2f;
    public const float IdleSeconds = 6f;

    /// <summary>How far each thigh swings forward and back while she walks, degrees.</summary>
    public const float LegSwing = 26f;
    const float KneeBend = 38f, ArmSwing = 30f, Spring = 0.022f, Sway = 3f, Hop = 0.07f, Plop = 0.014f;

    public static float WalkInSeconds(bool vip) => WalkSeconds + (vip ? VipTurnSeconds : TurnSeconds) + SitSeconds;

    public static float WalkOutSeconds => StandSeconds + LeaveTurnSeconds + LeaveSeconds;

    /// <summary>Walk in, turn to the camera (the VIP twirls once on the way) and sit down.</summary>
    public static CustomerFrame WalkIn(float t, bool vip)
    {
        float distance = -EntranceX;
        int steps = (int)MathF.Round(distance / StepLength);
        var f = new CustomerFrame { Yaw = WalkYaw };
        if (t < WalkSeconds)
        {
            float u = Travel(t, WalkSeconds, 0.25f, 0.7f);
            f.Root = new Vector3(EntranceX + distance * u, FloorLift, WalkLineZ);
            Gait(ref f, u * steps * MathF.PI, 1f);
            return f;
        }
        t -= WalkSeconds;
        float turn = vip ? VipTurnSeconds : TurnSeconds;
        if (t < turn)
        {
            float k = t / turn;
            f.Root = new Vector3(0f, FloorLift, WalkLineZ);
            // A small step on the spot while turning; the VIP spins a full turn with her arms out.
            f.Yaw = WalkYaw * (1f - MathUtil.SmoothStep01(k)) - (vip ? 360f * MathUtil.SmoothStep01(k) : 0f);
            Gait(ref f, (steps + k * (vip ? 2f : 1f)) * MathF.PI, vip ? 0.35f : 0.4f);
            if (vip) f.ArmOut = 55f * MathF.Sin(MathF.PI * k);
            return f;
        }
        t -= turn;
        f.Yaw = 0f;
        SitDown(ref f, MathUtil.Clamp01(t / SitSeconds));
        return f;
    }

    /// <summary>Seated: slow breaths and a gentle sway of the head. One loop of <see cref="IdleSeconds"/>.</summary>
    public static CustomerFrame Idle(float t)
    {
        var f = Seated();
        float w = MathF.Tau / IdleSeconds;
        f.HeadTilt = 3.5f * MathF.Sin(w * t);
        f.HeadNod = 2f * MathF.Sin(2f * w * t);
        // Three breaths a loop lift her body and shoulders a few millimetres.
        float breath = 0.5f - 0.5f * MathF.Cos(3f * w * t);
        f.Lift = 0.006f * breath;
        f.ArmL = f.ArmR = -2f * breath;
        return f;
    }

    /// <summary>Stand up, turn to the view's left and walk out.</summary>
    public static CustomerFrame WalkOut(float t)
    {
        int steps = (int)MathF.Round(ExitX / StepLength);
        if (t < StandSeconds)
        {
            var f = Seated();
            StandUp(ref f, t / StandSeconds);
            return f;
        }
        t -= StandSeconds;
        var g = new CustomerFrame { Root = new Vector3(0f, FloorLift, WalkLineZ) };
        if (t < LeaveTurnSeconds)
        {
            float k = t / LeaveTurnSeconds;
            g.Yaw = WalkYaw * MathUtil.SmoothStep01(k);
            Gait(ref g, k * MathF.PI, 0.4f);
            return g;
        }
        t -= LeaveTurnSeconds;
        // No slowing down at the end: she is out of the view by then.
        float u = Travel(MathF.Min(t, LeaveSeconds), LeaveSeconds, 0.35f, 0f);
        g.Yaw = WalkYaw;
        g.Root.X = ExitX * u;
        Gait(ref g, (1f + u * steps) * MathF.PI, 1f);
        return g;
    }

    /// <summary>The seated pose at rest, the end of the walk-in.</summary>
    public static CustomerFrame Seated() => new() { Root = new Vector3(0f, FloorLift, SeatZ), Sit = 1f };

    /// <summary>One point of the walk cycle: φ runs π per step; at whole multiples of π the feet pass each other.</summary>
    static void Gait(ref CustomerFrame f, float phi, float amount)
    {
        float s = MathF.Sin(phi), c = MathF.Cos(phi);
        f.LegL = -LegSwing * amount * s;
        f.LegR = LegSwing * amount * s;
        // The swinging leg folds at the knee as it passes under her, so its foot clears the floor.
        f.KneeL = KneeBend * amount * MathF.Pow(MathF.Max(0f, c), 1.5f);
        f.KneeR = KneeBend * amount * MathF.Pow(MathF.Max(0f, -c), 1.5f);
        f.ArmL = ArmSwing * amount * s;
        f.ArmR = -ArmSwing * amount * s;
        f.Dip = amount * s * s;
        // The spring in her step: up as the feet pass, a touch of air under the swinging foot.
        f.Lift = Spring * amount * c * c * c * c;
        f.Roll = Sway * amount * c;
        f.HeadTilt = -0.6f * f.Roll;
    }

    static void SitDown(ref CustomerFrame f, float k)
    {
        // Back and up onto the seat in a little hop, then a soft plop into the cushion.
        float move = MathUtil.SmoothStep01(k / 0.8f);
        f.Root = new Vector3(0f, FloorLift, MathUtil.LerpUnclamped(WalkLineZ, SeatZ, move));
        f.Sit = move;
        f.Lift = k < 0.8f ? Hop * MathF.Sin(MathF.PI * k / 0.8f) : -Plop * MathF.Sin(MathF.PI * (k - 0.8f) / 0.2f);
        f.HeadNod = k < 0.8f ? 6f * MathF.Sin(MathF.PI * k / 0.8f) : 0f;
    }

    static void StandUp(ref CustomerFrame f, float k)
    {
        float move = MathUtil.SmoothStep01(k);
        f.Root = new Vector3(0f, FloorLift, MathUtil.LerpUnclamped(SeatZ, WalkLineZ, move));
        f.Sit = 1f - move;
        f.Lift = Hop * 0.8f * MathF.Sin(MathF.PI * k);
        f.HeadNod = -5f * MathF.Sin(MathF.PI * k);
    }

    /// <summary>
    /// How far along a walk of <paramref name="duration"/> seconds she is at <paramref name="t"/>, 0..1: speeding up
    /// over <paramref name="rampUp"/> seconds, slowing to a stop over the last <paramref name="rampDown"/>.
    /// </summary>
    internal static float Travel(float t, float duration, float rampUp, float rampDown)
    {
        const int Slices = 240;
        float Speed(float x)
        {
            float up = rampUp > 0f ? MathUtil.SmoothStep01(x / rampUp) : 1f;
            float down = rampDown > 0f ? MathUtil.SmoothStep01((duration - x) / rampDown) : 1f;
            return up * down;
        }
        float total = 0f, upTo = 0f, h = duration / Slices;
        for (int i = 0; i < Slices; i++)
        {
            float x = (i + 0.5f) * h;
            float v = Speed(x) * h;
            total += v;
            if (i * h < t) upTo += v * MathUtil.Clamp01((t - i * h) / h);
        }
        return total > 0f ? MathUtil.Clamp01(upTo / total) : 1f;
    }
}
