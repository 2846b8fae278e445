using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// A customer's request bubble: <see cref="Root"/> is the object the request popup goes on,
/// <see cref="Face"/> her round portrait, <see cref="Picture"/> the request picture and
/// <see cref="RequestPanel"/> the card holding it (hidden for sticker requests, leaving the face) and
/// <see cref="Badges"/> the small emoji over her face that show her reactions when she is out of view.
/// </summary>
public sealed record RequestBubble(SceneObject Root, Image Face, Image Picture, SceneObject RequestPanel)
{
    public Image[] Badges { get; private init; } = Array.Empty<Image>();

    /// <summary>Size of a reaction badge, reference pixels.</summary>
    public const float BadgeSize = 80f;

    // Over her face at the view's top-left edge, clear of the card: left, top, right, as the room's emoji spots.
    static readonly Vector2[] BadgeSpots = { new(28f, 12f), new(92f, -30f), new(156f, -36f) };

    /// <summary>The bubble of a level: top-left, the face beside the card.</summary>
    public static RequestBubble ForGameplay(Transform parent)
    {
        var root = UiBuilder.Element(parent, "CustomerRequest", 230, 300, 420, 280).SceneObject;
        var panel = Soft(Shape(root.Transform, "requestPanel", 282, 140, 260, 260, SalonPalette.White, 44));
        panel.RaycastTarget = false;
        var picture = PictureSlot(panel.Transform, 130, 130, 220);
        // A small tail pointing at the face makes the card read as her words.
        var tail = Deco(panel.Transform, "Tail", 0, 150, 44, 44, SalonPalette.White, 8);
        tail.Transform.LocalRotation = Engine.Maths.Rotation.Euler(0, 0, 45);
        tail.Transform.SetSiblingIndex(0);
        var face = FaceSlot(root.Transform, 92, 120, 172);
        var badges = BadgeSpots.Select((p, i) =>
        {
            // Its picture is the emoji it shows, set when shown.
            var badge = UiBuilder.Element(root.Transform, "ReactionBadge" + (i + 1), p.X, p.Y, BadgeSize, BadgeSize).SceneObject.AddComponent<Image>();
            badge.PreserveAspect = true;
            badge.RaycastTarget = false;
            badge.SceneObject.AddComponent<PopIn>();
            badge.SceneObject.SetActive(false);
            return badge;
        }).ToArray();
        return new RequestBubble(root, face, picture, panel.SceneObject) { Badges = badges };
    }

    /// <summary>The bubble in the hub: a speech card beside the seated customer, the face kept hidden (she is in view).</summary>
    public static RequestBubble ForHub(Transform parent)
    {
        var root = UiBuilder.Element(parent, "CustomerRequest", 820, 620, 340, 400).SceneObject;
        var panel = Soft(Shape(root.Transform, "requestPanel", 170, 190, 330, 370, SalonPalette.White, 48));
        panel.RaycastTarget = false;
        var tail = Deco(panel.Transform, "Tail", 70, 362, 56, 56, SalonPalette.White, 10);
        tail.Transform.LocalRotation = Engine.Maths.Rotation.Euler(0, 0, 45);
        tail.Transform.SetSiblingIndex(0);
        Label(panel.Transform, "Title", 165, 52, 300, 56, "I'd love...", 40, SalonPalette.Pink, bold: true);
        var picture = PictureSlot(panel.Transform, 165, 216, 260);
        var face = FaceSlot(root.Transform, 40, 24, 110);
        face.Transform.Parent!.SceneObject.SetActive(false);
        return new RequestBubble(root, face, picture, panel.SceneObject);
    }

    static Image PictureSlot(Transform parent, float cx, float cy, float size)
    {
        var back = Deco(parent, "PictureBack", cx, cy, size, size, SalonPalette.Blush, 34);
        var img = UiBuilder.Element(back.Transform, "img_style", size * 0.5f, size * 0.5f, size - 16, size - 16).SceneObject.AddComponent<Image>();
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    static Image FaceSlot(Transform parent, float cx, float cy, float size)
    {
        var ring = Soft(Shape(parent, "FaceRing", cx, cy, size, size, SalonPalette.White, size * 0.5f), 20f, 6f);
        ring.RaycastTarget = false;
        var face = UiBuilder.Element(ring.Transform, "customerFace", size * 0.5f, size * 0.5f, size - 14, size - 14).SceneObject.AddComponent<Image>();
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        face.Color = new Engine.Maths.Color(1f, 1f, 1f, 1f);
        return face;
    }
}
