/*
 * Decides whether an unset field found on a component is an accepted gap. Allows turns the field
 * into a "Type.field" name through WiringScan.NameOf and looks for an entry with that name whose
 * condition, if it has one, accepts the component. The private predicates are those conditions,
 * and they tell components apart by object name, by a setting or by being outside the scene.
 * Reason explains an entry to the reader and plays no part in the match.
 */
using System.Reflection;
using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Scenes;

/// <summary>An editor field the scene leaves empty on purpose, where <see cref="When"/> holds (everywhere when none).</summary>
internal sealed record AllowedGap(string Field, string Reason, Func<Component, bool>? When = null);

/// <summary>The editor fields the scene leaves empty on purpose, each with the reason.</summary>
internal static class WiringAllowList
{
    /// <summary>
    /// Names are matched as plain text, so renaming a field or its class leaves the entry without
    /// effect and the gap is no longer allowed. The type is the one that declares the field, not
    /// the component's own: the polygel brush's gaps are listed under BrushTool and narrowed by a
    /// type check. An entry without a condition excuses the field on every component, so add one
    /// wherever the field must be set elsewhere.
    /// </summary>
    public static readonly IReadOnlyList<AllowedGap> Entries =
    [
        new("LevelStarManager.col", "the dropped colours, recorded during a level"),
        new("LevelStarManager.polyGel_id", "the chosen colour ids, recorded during a level"),
        new("CustomerReactions.randomPos", "the spot order, drawn at each burst"),
        new("CustomerReactions.randomParticles", "the emoji order, drawn at each burst"),
        new("CameraShake.camTransform", "left empty, the shake moves its own transform"),
        new("CustomerRequestPopup.customerNormal", "the hub's bubble never shows the face", IsHubBubble),
        new("CustomerRequestPopup.customerHappy", "the hub's bubble never shows the face", IsHubBubble),
        new("CustomerRequestPopup.customerSad", "the hub's bubble never shows the face", IsHubBubble),
        new("Character.mPlayPhasesControl", "found in the scene when a customer is made from the template", IsTemplate),
        new("Character.mRewardPhasesControl", "found in the scene when a customer is made from the template", IsTemplate),
        new("ScoringUi.moving_coins", "the coins in flight, made during a coin shower"),
        new("GlitterController.nailshapeData", "the record of the nail placed for the level, found when the step opens"),
        new("MagneticController.nailshapeData", "the record of the nail placed for the level, found when the step opens"),
        new("TipJarUi.moving_coins", "the coins in flight, made during a coin shower"),
        new("CutNail.clipedNail", "the clipped piece, built for the chosen shape"),
        new("CutNail.nail", "the shaped nail, built for the chosen shape"),
        new("CutNail.dotline", "the cut line, built for the chosen shape"),
        new("CutNail.reflectionProbes", "no probe near the worked nail: the level's lights give the cut nail its shine"),
        new("CutNailController.nailshapeData", "the record of the shaped nail, taken when cutting starts"),
        new("FormedNailController.resetController", "not used by the game logic"),
        new("DryMachineController.resetController", "not used by the game logic"),
        new("Move.notifyTarget", "the hand, the thumb and the form's press only move; nothing waits for them", IsQuietMover),
        new("PolygelUi.listedColor_ids", "the colours listed, filled when the palette opens"),
        new("PowderFillingController.NextStep", "the polygel phase ends with powdering; the dryer belongs to the snapping phase"),
        new("MoveToolPolygel.brushAudio", "the blob's own squelch is the sculpting sound"),
        new("BrushTool.tutorialLoop", "the sculpting hint goes by itself at the first stroke", c => c is Game.Nail.MoveToolPolygel),
        new("BrushTool.brush_anim", "the polygel brush has no idle bob; it rests on the gel", c => c is Game.Nail.MoveToolPolygel),
        new("BrushTool.paintEmitters", "the polygel brush shapes the gel and paints nothing", c => c is Game.Nail.MoveToolPolygel),
        new("ManipulateNailBlob._interpolatedMeshes", "the reference blob only hands its scene references to the spawned blobs", IsReferenceBlob),
        new("ManipulateNailBlob.audioSource", "the reference blob only hands its scene references to the spawned blobs", IsReferenceBlob),
        new("ManipulateNailBlob.powderFillingController", "set by the powdering step on each spawned blob", c => IsReferenceBlob(c) || IsTemplate(c)),
        new("ManipulateNailBlob._toolRaycastPoint", "set by the powdering step on each spawned blob", IsTemplate),
        new("ManipulateNailBlob._marker", "set by the powdering step on each spawned blob", IsTemplate),
        new("ManipulateNailBlob._brush", "set by the powdering step on each spawned blob", IsTemplate),
        new("SetColor.spotline", "a palette button has no ring; only the outlines do", c => c.SceneObject.Name == "pf"),
    ];

    /// <summary>
    /// One accepting entry is enough. For an empty brush_anim on a MoveToolPolygel the name is
    /// "BrushTool.brush_anim" and the condition holds, so the result is true; on another kind of
    /// BrushTool the name matches but the condition fails, and the result is false. The kind of gap
    /// is not looked at: null, destroyed, empty and holding a null are all excused alike.
    /// </summary>
    public static bool Allows(Component component, FieldInfo field) =>
        Entries.Any(e => e.Field == WiringScan.NameOf(field) && (e.When is null || e.When(component)));

    /// <summary>
    /// Compares the whole object name, so renaming the reference blob in the scene withdraws its
    /// allowances.
    /// </summary>
    static bool IsReferenceBlob(Component c) => c.SceneObject.Name == "BlobTemplate";

    /// <summary>
    /// The same component with isInGamePlay set does not match, so its three faces must be filled.
    /// </summary>
    static bool IsHubBubble(Component c) => c is CustomerRequestPopup { isInGamePlay: false };

    /// <summary>
    /// True for objects reached only through a field or the resource library. A copy placed in the
    /// scene does not match, so by then the field must have been set.
    /// </summary>
    static bool IsTemplate(Component c) => !c.SceneObject.IsInScene;

    /// <summary>
    /// Any Move on an object with another name still needs its notifyTarget.
    /// </summary>
    static bool IsQuietMover(Component c) => c.SceneObject.Name is "Hand" or "ThumbMove" or "PlasticNailMoveDown";
}
