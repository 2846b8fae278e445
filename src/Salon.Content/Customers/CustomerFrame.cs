using System.Numerics;

namespace Salon.Content.Customers;

/// <summary>
/// One instant of a customer's motion, the same for every body model; <see cref="CustomerClips"/> turns it into
/// each model's own numbers. Positions are in the customer spot's frame (metres), angles in degrees.
/// </summary>
internal struct CustomerFrame
{
    /// <summary>Where the template root stands, on the floor.</summary>
    public Vector3 Root;

    /// <summary>Turn about y: 0 faces the camera, 90 faces the view's left.</summary>
    public float Yaw;

    /// <summary>Side-to-side lean of the whole body.</summary>
    public float Roll;

    /// <summary>0 standing, 1 seated: blends the limbs towards the seated pose and the hips down onto the seat.</summary>
    public float Sit;

    /// <summary>0..1 of how far the hips sink between steps (the legs are apart).</summary>
    public float Dip;

    /// <summary>Extra lift of the body, metres: the spring in her step and the hop into the chair.</summary>
    public float Lift;

    /// <summary>Thigh swing about x (negative is forward), left and right.</summary>
    public float LegL, LegR;

    /// <summary>Knee bend about x (positive folds the shin back).</summary>
    public float KneeL, KneeR;

    /// <summary>Arm swing about x (negative is forward), left and right.</summary>
    public float ArmL, ArmR;

    /// <summary>Arms lifted out to the sides, degrees on top of the resting spread.</summary>
    public float ArmOut;

    /// <summary>Head tilt to the side (about z) and nod (about x).</summary>
    public float HeadTilt, HeadNod;
}
