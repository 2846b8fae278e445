namespace Salon.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum TargetKind
{
    /// <summary>Local position, channel = axis (0 x, 1 y, 2 z).</summary>
    Position,

    /// <summary>Local rotation as Euler degrees (applied z, x, y), channel = axis.</summary>
    Rotation,

    /// <summary>Local scale, channel = axis.</summary>
    Scale,

    /// <summary>The object's own active flag: shown while the value is above 0.5.</summary>
    Active,

    /// <summary>A blend shape weight (0..100) of the object's skinned mesh renderer; channel = blend shape index.</summary>
    BlendShape,

    /// <summary>A colour property of the renderer's own material; channel = 0 r, 1 g, 2 b, 3 a.</summary>
    MaterialColor,

    /// <summary>A float property of the renderer's own material.</summary>
    MaterialFloat,

    /// <summary>
    /// A public property or field of a component found by type name (float, int, bool, double, colour or vector);
    /// channel = r/g/b/a or x/y/z/w.
    /// </summary>
    Member,
}
