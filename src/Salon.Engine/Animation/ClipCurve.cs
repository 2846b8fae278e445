namespace Salon.Engine.Animation;

/// <summary>A curve of a clip bound to a target on the object at <paramref name="Path"/> below the animator's object ("" = the object itself).</summary>
public sealed record ClipCurve(string Path, CurveTarget Target, AnimationCurve Curve);
