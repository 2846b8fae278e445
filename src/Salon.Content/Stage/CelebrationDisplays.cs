using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Stage;

/// <summary>
/// The celebration's scene content: four finished-nail displays (a fan of five nails of one shape on a
/// cream card, facing the celebration camera below its centre) and the confetti over them. Every
/// display starts hidden; the celebration shows the one of the chosen shape.
/// </summary>
public sealed class CelebrationDisplays
{
    /// <summary>Nail units to metres: a display nail is about three and a half centimetres wide.</summary>
    const float NailScale = 0.024f;

    /// <summary>How far in front of the camera, and how far below its centre, the displays stand (metres).</summary>
    const float Distance = 0.7f, Drop = 0.07f;

    /// <summary>How far in front of the camera the confetti falls, how far from the middle its curtains hang, and how high above the camera it starts (metres).</summary>
    public const float ConfettiDistance = 1.6f, ConfettiSide = 0.27f, ConfettiRise = 0.75f;

    /// <summary>The palette's brightest colours: pale ones read as grey paper in the room's light.</summary>
    public static readonly Color[] ConfettiColours = { SalonPalette.Pink, SalonPalette.Coin, SalonPalette.Success, SalonPalette.Coral };

    public SceneObject[] Nails { get; private init; } = Array.Empty<SceneObject>();
    public SceneObject Confetti { get; private init; } = null!;

    public static CelebrationDisplays Build(Transform step, Transform camera, CameraBrain brain)
    {
        var forward = camera.Forward;
        var down = -camera.Up;
        var anchor = new SceneObject("Nail Displays", step);
        anchor.Transform.Position = camera.Position + forward * Distance + down * Drop;
        anchor.Transform.LookAt(camera.Position);
        anchor.AddComponent<GrowAfterBlend>().brain = brain;

        // The card stands beside the displays, not in them: every child of a display wears the nail's look.
        var board = new SceneObject("Card", anchor.Transform);
        board.Transform.LocalPosition = new Vector3(0f, -0.025f, -0.012f);
        board.AddComponent<MeshFilter>().Mesh = Primitives.RoundedBox(new Vector3(0.25f, 0.11f, 0.01f), 0.02f, 3, "display card");
        board.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lit("display card", SalonPalette.Cream, 0.35f, 0.15f);
        var displays = new SceneObject[4];
        for (int s = 1; s <= 4; s++) displays[s - 1] = Display(anchor.Transform, s);

        // Two curtains of small bright flecks a metre in front of her, either side of her face, so they
        // frame her and the nails instead of settling over her; seen from the scoring view too.
        var confetti = new SceneObject("confitti", step);
        confetti.Transform.Position = camera.Position + forward * ConfettiDistance;
        foreach (float side in new[] { -1f, 1f })
        {
            var curtain = new SceneObject(side < 0f ? "Left" : "Right", confetti.Transform);
            curtain.Transform.Position = confetti.Transform.Position + camera.Right * (side * ConfettiSide) - down * ConfettiRise;
            var particles = curtain.AddComponent<ParticleSystem>();
            particles.UseConfetti(ConfettiColours);
            particles.BoxSize = new Vector3(0.2f, 0.05f, 0.3f);
            particles.Rate = 30f;
            particles.Burst = 20;
            particles.SpeedMin = 0.05f;
            particles.SpeedMax = 0.3f;
            particles.SizeMin = 0.014f;
            particles.SizeMax = 0.024f;
            particles.Gravity = 1.5f;
            particles.PlayOnEnable = true;
        }
        confetti.SetActive(false);
        return new CelebrationDisplays { Nails = displays, Confetti = confetti };
    }

    // Five nails in a gentle fan, their tops towards the camera and their free edges up.
    static SceneObject Display(Transform anchor, int shapeIndex)
    {
        var shape = (NailShape)(shapeIndex - 1);
        var display = new SceneObject("Nails " + shape, anchor);

        var mesh = NailMeshes.Shaped(shape);
        var faceUp = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        for (int i = 0; i < 5; i++)
        {
            float k = i - 2f;
            var nail = new SceneObject("Nail " + (i + 1), display.Transform);
            nail.Transform.LocalPosition = new Vector3(k * 0.046f, -0.062f + 0.003f * (4f - k * k), 0f);
            nail.Transform.LocalRotation = Quaternion.Concatenate(faceUp, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -k * 0.12f));
            nail.Transform.LocalScale = new Vector3(NailScale * (i == 0 || i == 4 ? 0.85f : 1f));
            nail.AddComponent<MeshFilter>().Mesh = mesh;
            nail.AddComponent<MeshRenderer>().SharedMaterial = NailMaterials.Nail("display nail");
        }
        display.SetActive(false);
        return display;
    }
}
