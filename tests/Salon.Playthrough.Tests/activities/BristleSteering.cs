using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Playthrough.Tests.activities;

/// <summary>
/// A player's hand on the glitter brush: the pointer drags so that the end of the bristles, as they are drawn,
/// goes where the player wants it on the nail, correcting each frame as an eye would.
/// </summary>
internal sealed class BristleSteering(Player p)
{
    const float MaxStepPixels = 6f;

    /// <summary>The drawn end of the bristles (the tuft's lowest point as drawn, bend included), in world space.</summary>
    public Vector3 DrawnTip
    {
        get
        {
            var bristles = (SkinnedMeshRenderer)p.Scene.Glitter.Controller.glitterBrushTipMesh!;
            var vertices = bristles.BakeVertices();
            var end = vertices.MinBy(v => v.Y);
            return bristles.Transform.TransformPoint(end);
        }
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = p.Scene.MainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point on the worked nail's centre line, <paramref name="z"/> from the cuticle, in world space.</summary>
    public Vector3 NailPoint(float z) =>
        p.Scene.Stage.EvenNailContainer.Transform.TransformPoint(Salon.Content.Nails.NailSurface.Top(0f, z));

    public void Press()
    {
        p.Input.Press(Screen(DrawnTip));
        Flush();
    }

    /// <summary>Drags until the drawn tip is over <paramref name="world"/> on screen, at most a few pixels a frame.</summary>
    public void SteerTo(Vector3 world, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            var miss = Screen(world) - Screen(DrawnTip);
            if (miss.Length() < 1f) return;
            if (miss.Length() > MaxStepPixels) miss = Vector2.Normalize(miss) * MaxStepPixels;
            p.Input.DragTo(p.Input.Position + miss, 1);
            Flush();
        }
    }

    public void Release()
    {
        p.Input.Release();
        Flush();
        p.Frames(1);
    }

    void Flush()
    {
        while (p.Input.PendingFrames > 0) p.Frames(1);
    }
}
