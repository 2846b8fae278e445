namespace Salon.Engine.Animation;

/// <summary>
/// One animated number on an object: a kind, a property name where the kind needs one (material
/// property, or the member of <see cref="ComponentType"/>), and a channel (axis, colour channel or blend shape).
/// </summary>
public readonly record struct CurveTarget(TargetKind Kind, string Property, int Channel, string ComponentType = "")
{
    public static CurveTarget Position(int axis) => new(TargetKind.Position, "", axis);
    public static CurveTarget Rotation(int axis) => new(TargetKind.Rotation, "", axis);
    public static CurveTarget Scale(int axis) => new(TargetKind.Scale, "", axis);
    public static CurveTarget Active => new(TargetKind.Active, "", 0);
    public static CurveTarget BlendShape(int index) => new(TargetKind.BlendShape, "", index);
    public static CurveTarget MaterialColor(string property, int channel) => new(TargetKind.MaterialColor, property, channel);
    public static CurveTarget MaterialFloat(string property) => new(TargetKind.MaterialFloat, property, 0);

    /// <summary>A member of the first component whose type (or a base type) is named <paramref name="componentType"/>, e.g. "Image" + "FillAmount".</summary>
    public static CurveTarget Member(string componentType, string member, int channel = 0) =>
        new(TargetKind.Member, member, channel, componentType);

    /// <summary>The same property, another channel.</summary>
    public CurveTarget WithChannel(int channel) => this with { Channel = channel };

    /// <summary>Which destination this number belongs to: the channel is left out, except for blend shapes, whose index is the destination.</summary>
    internal CurveTarget Destination => Kind == TargetKind.BlendShape ? this : this with { Channel = 0 };

    internal int Lane => Kind == TargetKind.BlendShape ? 0 : Channel;
}
