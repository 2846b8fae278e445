using System.Numerics;
using Salon.Content.Polygel;
using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>The powdering of a polygel level: the blob sculpted with the brush through the pointer.</summary>
internal static class PolygelSculpt
{
    static readonly float[] Lanes = { 0f, -0.25f, 0.25f, -0.45f, 0.45f };

    public static ManipulateNailBlob? Blob(Player p) =>
        p.Scene.Powder.Step.Blob is { } spawned && spawned.Transform.ChildCount > 0 ? spawned.Transform.GetChild(0).SceneObject.GetComponent<ManipulateNailBlob>() : null;

    /// <summary>Waits for the blob and for the brush to arrive; returns the blob.</summary>
    public static ManipulateNailBlob WaitForBrush(Player p)
    {
        p.WaitUntil(() => Blob(p) is not null, "the blob to appear", maxFrames: 900);
        p.WaitUntil(() => p.Scene.Powder.Brush.gestureControllers.All(g => g.Enabled), "the brush to arrive");
        return Blob(p)!;
    }

    static Vector2 Screen(Player p, Vector3 local)
    {
        var s = p.Scene.MainCamera.WorldToScreenPoint(p.Scene.Powder.BlobContainer.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// One stroke: the finger carries the brush over its plane, so it presses where the brush is, goes to the
    /// cuticle end of lane <paramref name="lane"/>, out along it and back.
    /// </summary>
    public static void Stroke(Player p, int lane, int frames = 20)
    {
        var powder = p.Scene.Powder;
        float x = Lanes[lane % Lanes.Length];
        var from = Screen(p, powder.BlobContainer.InverseTransformPoint(powder.RayPoint.Position));
        var near = Screen(p, new Vector3(x, PowderSetup.Hover, 0.4f));
        var far = Screen(p, new Vector3(x, PowderSetup.Hover, 1.5f));
        p.Input.Press(from).DragTo(near, 6).DragTo(far, frames).DragTo(near, frames).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
    }

    /// <summary>Strokes until the blob finishes itself, then waits for the phase to end; returns the strokes made.</summary>
    public static int Sculpt(Player p)
    {
        var blob = WaitForBrush(p);
        int strokes = 0;
        while (!blob.IsAutocompleting && strokes < 40) Stroke(p, strokes++);
        Assert.True(blob.IsAutocompleting, $"still at {blob.CalculatePercantage():0.00} after {strokes} strokes");
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is not PolygelState, "the polygel phase to end");
        return strokes;
    }
}
