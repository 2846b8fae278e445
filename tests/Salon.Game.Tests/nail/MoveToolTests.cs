/*
 * Puts MoveTool through scripted strokes and checks what follows them: emitters, idle animation,
 * hit marker, sound, bristle bend and the normalised position sent out each frame. Brush builds a
 * fully wired tool and runs one frame, after which a test presses, drags and releases through the
 * rig. Two flags decide whether a stroke counts: a finished tool ignores it unless it is in the
 * glitter step. Position reports come through a class-level event, so PositionReports is disposed
 * before the rig.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class MoveToolTests : IDisposable
{
    // Drag deltas: the finger moving right and up gives two negatives, left and down two positives.
    static readonly Vector2 UpRight = new(-0.01f, -0.01f);
    static readonly Vector2 DownLeft = new(0.01f, 0.01f);
    static readonly Vector2 Mixed = new(0.01f, -0.01f);

    readonly ToolRig _rig = new();
    readonly PositionReports _reports;
    readonly Mesh _bristleMesh = new();

    public MoveToolTests()
    {
        _reports = new PositionReports(h => MoveTool.NormalizedPositionChanged += h, h => MoveTool.NormalizedPositionChanged -= h);
        // The blend shape has one delta per vertex, three for three. The deltas can all be zero
        // because the tests read the weight, not the deformed mesh.
        _bristleMesh.Vertices = new Vector3[3];
        _bristleMesh.AddBlendShape("bend", new Vector3[3]);
    }

    public void Dispose()
    {
        _reports.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Builds the tool with hooks held back, so its references are in place before they run.
    /// </summary>
    MoveTool Brush(bool glitter = true, bool finished = false)
    {
        var tool = _rig.Tool<MoveTool>(new Vector3(0f, 22.5f, 0f), t =>
        {
            t._horizontalBounds = new Vector2(-2f, 2f);
            t._verticalBounds = new Vector2(0f, 4f);
            t.isGlitterStep = glitter;
            t.blendBrush = true;
            t.skinnedMesh = t.SceneObject.AddComponent<SkinnedMeshRenderer>();
            t.skinnedMesh.SharedMesh = _bristleMesh;
            var idle = new SceneObject("idle", t.Transform);
            // Starts off centre so that the reset to zero on a press is visible.
            idle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            t.brush_anim = idle.AddComponent<Animator>();
            t.paintEmitters = new[] { new SceneObject("emitter", t.Transform).AddComponent<PaintEmitter>() };
            t.painthit = new SceneObject("painthit", t.Transform);
            t.brushAudio = t.SceneObject.AddComponent<AudioSource>();
            t.brushAudio.Clip = new AudioClip("brush", new float[44100], 44100);
            var hint = new SceneObject("hint");
            hint.AddComponent<Animator>().Controller = new AnimatorController("hint").AddParameter("fadeOut", AnimatorParameterType.Bool);
            t.tutorialLoop = hint;
        });
        _rig.Frames();
        // Set after the first frame, so it overrides whatever value the tool has after starting
        // up.
        tool._finished = finished;
        return tool;
    }

    [Fact]
    public void Emitters_idle_animation_marker_and_sound_follow_the_stroke()
    {
        var tool = Brush();
        Assert.False(tool.paintEmitters[0].Enabled);
        Assert.False(tool.painthit!.ActiveSelf);

        _rig.Press();
        Assert.True(tool.paintEmitters[0].Enabled);
        Assert.False(tool.brush_anim!.Enabled);
        Assert.Equal(Vector3.Zero, tool.brush_anim.Transform.LocalPosition);
        Assert.True(tool.painthit.ActiveSelf);
        Assert.True(tool.brushAudio!.IsPlaying);
        Assert.True(tool.tutorialLoop!.GetComponent<Animator>()!.GetBool("fadeOut"));

        _rig.Release();
        Assert.True(tool.brush_anim.Enabled);
        Assert.False(tool.painthit.ActiveSelf);
        Assert.False(tool.brushAudio.IsPlaying);
        // Release stops the animation swap, marker and sound at once, but the emitters stay on
        // until DisablePaint is called.
        Assert.True(tool.paintEmitters[0].Enabled); // the emitters wait for the next DisablePaint

        tool.DisablePaint();
        Assert.False(tool.paintEmitters[0].Enabled);
    }

    /// <summary>
    /// A drag with both parts negative sets the bend to 60 and one with both positive sets it to 0;
    /// a mixed one keeps the current value, so it holds 60 after UpRight but 0 on its own.
    /// Repeating UpRight does not add up.
    /// </summary>
    public static TheoryData<Vector2[], float> Bends => new()
    {
        { new[] { UpRight }, 60f },
        { new[] { UpRight, UpRight }, 60f },
        { new[] { UpRight, DownLeft }, 0f },
        { new[] { UpRight, Mixed }, 60f },
        { new[] { Mixed }, 0f },
        { new[] { DownLeft }, 0f },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void The_bristles_bend_fully_with_a_stroke_up_and_right_and_straighten_back(Vector2[] drags, float bend)
    {
        var tool = Brush();
        _rig.Press();
        foreach (var d in drags) _rig.Drag(d);
        Assert.Equal(bend, tool.BlendAmount);
        Assert.Equal(bend, tool.skinnedMesh!.GetBlendShapeWeight(0));
        // Lifting the finger straightens the bristles whatever bend the drags left, so even the 60
        // cases end at 0.
        _rig.Release();
        Assert.Equal(0f, tool.skinnedMesh.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_finished_brush_outside_the_glitter_step_ignores_the_stroke_and_its_drags()
    {
        // Both conditions are needed: the next test shows that the glitter step alone lets a
        // finished brush paint.
        var tool = Brush(glitter: false, finished: true);
        _rig.Press();
        _rig.Drag(UpRight);
        Assert.False(tool.MovementStarted);
        Assert.False(tool.paintEmitters[0].Enabled);
        Assert.Equal(0f, tool.BlendAmount);
    }

    [Fact]
    public void The_glitter_brush_takes_strokes_even_when_finished()
    {
        var tool = Brush(glitter: true, finished: true);
        _rig.Press();
        Assert.True(tool.MovementStarted);
        Assert.True(tool.paintEmitters[0].Enabled);
    }

    [Fact]
    public void Each_frame_it_reports_where_the_carrier_put_it_normalised_to_its_rectangle()
    {
        var tool = Brush();
        // X spans -2..2 and Z spans 0..4, so the report is ((1 + 2) / 4, 3 / 4) = (0.75, 0.75);
        // the height plays no part.
        tool.Transform.LocalPosition = new Vector3(1f, 22.5f, 3f);
        _rig.Frames();
        Assert.Equal(new Vector2(0.75f, 0.75f), _reports.Last);

        // Outside the rectangle the report stays within 0..1; the tool itself does not move the object.
        tool.Transform.LocalPosition = new Vector3(-5f, 22.5f, 9f);
        _rig.Frames();
        // X = -5 lies below -2 and gives 0, and Z = 9 lies above 4 and gives 1.
        Assert.Equal(new Vector2(0f, 1f), _reports.Last);
        Assert.Equal(new Vector3(-5f, 22.5f, 9f), tool.Transform.LocalPosition);
    }

    [Fact]
    public void A_finished_blob_stops_the_reports_and_a_new_blob_resumes_them()
    {
        var tool = Brush();
        // Kept inactive: a live blob would raise its own start on the next frame.
        var holder = new SceneObject("blob");
        holder.SetActive(false);
        var blob = holder.AddComponent<ManipulateNailBlob>();
        // The tool holds no reference to this blob; it learns of the finish through the event the
        // blob raises.
        blob.RaiseFinished();
        Assert.True(tool._finished);
        // Counted after the finish, so frames run earlier don't matter: three frames add nothing,
        // then three more after the spawn add one report each.
        int before = _reports.Values.Count;
        _rig.Frames(3);
        Assert.Equal(before, _reports.Values.Count);

        blob.RaiseSpawned();
        _rig.Frames(3);
        Assert.Equal(before + 3, _reports.Values.Count);
    }

    [Fact]
    public void A_disabled_brush_hears_no_strokes()
    {
        var tool = Brush();
        // Disabled after its start, so the tool has to stop listening for strokes and not merely
        // skip its frame updates.
        tool.Enabled = false;
        _rig.Press();
        Assert.False(tool.MovementStarted);
        Assert.False(tool.paintEmitters[0].Enabled);
    }
}
