using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;

namespace Salon.Content.Customers;

/// <summary>
/// The emoji bursts above the seated customer's head: a <see cref="CustomerReactions"/> with three spots and the
/// three happy and three sad emoji, each hiding itself after a while (<see cref="EmojiDisabler"/>) and popping in
/// with a small overshoot when shown. It outlives the customers, so the score sheet can hold on to it: place it
/// at the customer spot but not under the <see cref="CharacterHandler"/>, whose first child is the customer.
/// </summary>
public static class CustomerReactionsBuilder
{
    public const string ObjectName = "Customer Reactions";
    public const string PopState = "pop";

    /// <summary>The spots, metres from the object in the salon's axes (−z towards the hub camera): around and above the seated customer's head.</summary>
    public static readonly Vector3[] SpotOffsets =
    {
        new(-0.4f, 1.72f, -0.3f),
        new(0.02f, 1.86f, -0.3f),
        new(0.42f, 1.7f, -0.3f),
    };

    /// <summary>Seconds of the pop: up from nothing past full size and back.</summary>
    public const float PopSeconds = 0.3f;

    /// <summary>
    /// Builds the object under <paramref name="parent"/> at <paramref name="localPosition"/> (where the parent already
    /// stands in the salon). The emoji are turned to face the hub camera, which looks along +z from the front.
    /// </summary>
    public static CustomerReactions Build(Transform parent, Vector3 localPosition)
    {
        var root = new SceneObject(ObjectName, parent);
        root.Transform.LocalPosition = localPosition;
        var reactions = root.AddComponent<CustomerReactions>();
        reactions.positions = SpotOffsets.Select((p, i) =>
        {
            var spot = new SceneObject("EmojiSpot" + (i + 1), root.Transform);
            // In the salon's axes whatever way the parent is turned: the spots stay on the camera's side of her head.
            spot.Transform.Position = root.Transform.Position + p;
            return spot.Transform;
        }).ToArray();
        var pop = PopController();
        // The quads show their picture towards their own +z: turn that to the hub camera, seen from the middle spot.
        var facing = Rotation.LookRotation(SalonView.Hub.Position - reactions.positions[1].Position);
        reactions.happy_reaction = Prepare(CustomerLibrary.CreateEmojiObjects(root.Transform, happy: true), facing, pop);
        reactions.sad_reaction = Prepare(CustomerLibrary.CreateEmojiObjects(root.Transform, happy: false), facing, pop);
        return reactions;
    }

    static SceneObject[] Prepare(SceneObject[] emoji, Quaternion facing, AnimatorController pop)
    {
        foreach (var e in emoji)
        {
            e.Transform.Rotation = facing;
            e.AddComponent<EmojiDisabler>();
            e.AddComponent<Animator>().Controller = pop;
        }
        return emoji;
    }

    /// <summary>Played from the start each time an emoji is shown, since an animator restarts when enabled.</summary>
    static AnimatorController PopController()
    {
        float s = CustomerLibrary.EmojiSize;
        var scale = new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(PopSeconds * 0.55f, s * 1.15f), new Keyframe(PopSeconds * 0.8f, s * 0.96f), new Keyframe(PopSeconds, s));
        var clip = new AnimationClip("emoji pop", PopSeconds).SetUniformScale("", scale);
        var controller = new AnimatorController("emoji");
        controller.AddState(PopState, clip);
        return controller;
    }
}
