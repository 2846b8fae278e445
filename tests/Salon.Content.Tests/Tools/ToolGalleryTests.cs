/*
 * Drives the tools scene with scripted pointer input and checks what the brush does to the nail.
 * The constructor builds the gallery, finds the brush and the nail by their scene paths and runs
 * one frame. The test then queues gestures, plays them, and reads paint coverage, emitter state,
 * blend shape weight and brush position.
 */
using System.Numerics;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Tests.Tools;

/// <summary>The tools scene played with the pointer, as a person trying the brush would.</summary>
public sealed class ToolGalleryTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly ScriptedInput _input;
    readonly MoveTool _tool;
    readonly PaintableTexture _nail;

    public ToolGalleryTests()
    {
        _input = new ScriptedInput(_runtime, new Vector2(540, 960));
        var root = ToolGallery.Build(_runtime);
        _tool = root.Find("GlitterBrush")!.GetComponent<MoveTool>()!;
        _nail = root.Find("Finger/Nail")!.GetComponent<PaintableTexture>()!;
        _runtime.RunFrame(render: false);
    }

    public void Dispose()
    {
        _input.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// Converts the brush's current world position to screen coordinates, so that a press lands on
    /// it wherever the scene has put it.
    /// </summary>
    Vector2 BrushOnScreen()
    {
        var p = Camera.Main!.WorldToScreenPoint(_tool.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_brush_paints_the_nail_only_while_stroking_and_stays_in_its_rectangle()
    {
        _input.Wait(30);
        _input.Play();
        Assert.False(_tool.paintEmitters[0].Enabled);
        Assert.Equal(0f, _nail.GetCoverage(0.05f));

        // A long stroke up and to the right, far past the edge of the working area.
        var start = BrushOnScreen();
        // No release is queued here, so the pointer is still down when the stroking state is read
        // below.
        _input.Press(start).DragTo(start + new Vector2(160, 160), 20);
        _input.Play();
        Assert.True(_tool.paintEmitters[0].Enabled);
        Assert.Equal(60f, _tool.skinnedMesh!.GetBlendShapeWeight(0));
        float painted = _nail.GetCoverage(0.05f);
        Assert.True(painted > 0.02f, $"painted {painted:P1} of the nail");

        var local = _tool.Transform.LocalPosition;
        // The upper bounds get a 1e-4 allowance for float rounding, because a clamped brush rests
        // right at the edge.
        Assert.InRange(local.X, ToolGallery.HorizontalBounds.X, ToolGallery.HorizontalBounds.Y + 1e-4f);
        Assert.InRange(local.Z, ToolGallery.VerticalBounds.X, ToolGallery.VerticalBounds.Y + 1e-4f);

        _input.Release();
        _input.Play();
        Assert.Equal(0f, _tool.skinnedMesh.GetBlendShapeWeight(0));
        Assert.True(_tool.brush_anim!.Enabled);
    }
}
