using Salon.Content.Audio;
using Salon.Content.Nails;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;

namespace Salon.Content.Polygel;

/// <summary>
/// What makes a blob template sculptable: its drawn child gets the collider on the "Nail" layer, the
/// sculpting component with its key shapes and tuned values, and the squelch that plays while it is worked.
/// The values are tuned for the close-up thumb, where one nail unit is <see cref="WorldPerNailUnit"/> metres.
/// </summary>
public static class BlobSculpt
{
    /// <summary>The close-up thumb's scale: metres per nail unit.</summary>
    public const float WorldPerNailUnit = 0.016f;

    /// <summary>Brush reach, in nail units (the contact sphere doubles as the nail finishes).</summary>
    public const float RadiusInNail = 0.4f;

    /// <summary>For <see cref="NailLibrary.Register"/>: dresses each blob template once, when it is first made.</summary>
    public static void Finish(SceneObject template, NailTemplateKind kind, int number)
    {
        if (kind != NailTemplateKind.Blob) return;
        var drawn = template.Transform.GetChild(0).SceneObject;
        drawn.Layer = Layers.Nail;
        drawn.AddComponent<MeshCollider>();
        var blob = drawn.AddComponent<ManipulateNailBlob>();
        blob._interpolatedMeshes = NailTemplates.BlobKeyFilters(template).ToList();
        Tune(blob);
        var sound = SoundLibrary.Source(drawn, SoundLibrary.Sculpt);
        sound.Loop = true;
        sound.Volume = 0.8f;
        blob.audioSource = sound;
    }

    /// <summary>
    /// The sculpting feel: a brush that pushes the gel most right under it, a swell that rises and settles
    /// as each vertex travels, a little wobble while it is half-worked, and a gentle spring-back.
    /// </summary>
    public static void Tune(ManipulateNailBlob blob)
    {
        blob._radius = RadiusInNail * WorldPerNailUnit;
        blob._strength = 50f;
        blob._falloffCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        blob._horizontalStrength = 1f;
        blob._verticalStrength = 1.15f;
        blob._horizontalFlow = 0.012f;
        blob._verticalFlow = 0.015f;
        // An even stroke moves the contact half a millimetre to a millimetre per frame; a flick past 1.4 mm springs back.
        blob._distanceToPowerRatio = 220f;
        // Finishing on its own glides over a second or so rather than snapping.
        blob._autocompleteSpeed = 0.2f;
        blob._perlinMagnitude = 0.06f;
        blob._perlinPowerPerDistance = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.3f, 1f), new Keyframe(0.75f, 0.4f), new Keyframe(1f, 0f));
        blob._progressWaveMagnitude = 0.14f;
        blob._progressWaveCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.22f, 1f), new Keyframe(0.6f, 0.35f), new Keyframe(1f, 0f));
        blob._retractionForceToDistance = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(1f, 1f));
    }
}
