/*
 * Runs FingerNails against a container that holds either nothing or a nail copied from the
 * fixture's template. The constructor leaves the hand hidden; the usual order is then to place the
 * nail, show the hand, paint, and call TakeFinish or show a message whose FinishCue brings the
 * finish. Strokes are written straight into row 3 of the glitter layer, and a test tells which of
 * them were copied by the column that turns up in the fingers' texture: column 2 is painted before
 * the first copy, column 9 after it.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

/// <summary>
/// The hand's other nails beside a worked nail in its container: bare in the base colour when shown, a
/// snapshot of the worked nail's finish when told, never its live paint.
/// </summary>
public sealed class FingerNailsTests : IDisposable
{
    readonly NailFixture _f = new(level: 2);
    readonly SceneObject _container;
    readonly SceneObject _hand;
    readonly FingerNails _fingers;
    readonly Mesh _natural = Quad("natural");
    readonly Mesh _shaped = Quad("shaped");
    readonly Material _naturalLook = new("Nail", "natural");

    public FingerNailsTests()
    {
        _f.Sheet.basecolor = [Color.White, Color.Black, new Color(1f, 0.5f, 0.4f)];
        // The index counts from zero, so 2 picks the third colour, (1, 0.5, 0.4); being neither
        // white nor black, it can't be mistaken for the other two entries.
        _f.Sheet.SetBaseColor(2);
        _container = new SceneObject("EvenNailContainer");
        // Hooks are held back and the hand is inactive before FingerNails is added, so its
        // container and nails are set by the time a test shows the hand.
        using (_f.Scene.Runtime.SuspendHooks())
        {
            _hand = new SceneObject("NailIns");
            _hand.SetActive(false);
            _fingers = _hand.AddComponent<FingerNails>();
            _fingers.EvenNailContainer = _container;
            _fingers.nails = Enumerable.Range(0, 4).Select(i => Finger(i)).ToArray();
        }
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Parents the finger to _hand, which must therefore be assigned before this is called.
    /// </summary>
    MeshRenderer Finger(int i)
    {
        var o = new SceneObject("Finger " + i, _hand.Transform);
        o.AddComponent<MeshFilter>().Mesh = _natural;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = _naturalLook;
        return r;
    }

    /// <summary>
    /// A unit square in the XZ plane, cut along the diagonal from vertex 0 to vertex 2, with each
    /// UV equal to its vertex's (x, z). Both meshes have this same geometry, so the tests tell them
    /// apart by reference.
    /// </summary>
    static Mesh Quad(string name) => new(name)
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ],
        Uv = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    // The level's nail, placed in the container and started, as the ready-made nail's placer leaves it.
    NailShapeData PlaceNail()
    {
        var nail = EngineObject.Instantiate(_f.Template("worked"));
        nail.Transform.SetParent(_container.Transform, false);
        var data = nail.GetComponent<NailShapeData>()!;
        // The nail gets a mesh different from the fingers' own, so taking over its shape shows as
        // a changed reference.
        data.meshRenderers[0].GetComponent<MeshFilter>()!.Mesh = _shaped;
        return data;
    }

    static PaintableTexture GlitterLayer(NailShapeData nail) => (PaintableTexture)nail.GlitterPaintableTexture[0];

    static readonly Color32 Fleck = new(40, 90, 160, 200);

    // One texel of the glitter layer painted, as a brush stroke would.
    static void PaintGlitter(NailShapeData nail, int x)
    {
        // The layer's Texture must exist by now, with at least four rows and more than x columns.
        // In a texture 256 wide, x = 2 is pixel 3 * 256 + 2 = 770.
        var texture = GlitterLayer(nail).Texture!;
        texture.Pixels[3 * texture.Width + x] = Fleck;
        texture.Apply();
    }

    static Color32 Texel(Texture2D t, int x) => t.Pixels[3 * t.Width + x];

    /// <summary>
    /// The order matters: the hand is shown while the nail is still unpainted, so the fingers start
    /// bare. The template's glitter layer is disabled, so it is applied and given a frame before
    /// PaintGlitter uses its texture. The finish itself is left for the test to take.
    /// </summary>
    NailShapeData GlitteredNail()
    {
        var nail = PlaceNail();
        _hand.SetActive(true);
        nail.OnGlitterTextureApply();
        _f.Scene.RunFrames();
        PaintGlitter(nail, 2);
        return nail;
    }

    Material LookOf(int finger) => _fingers.nails[finger].SharedMaterial!;

    /// <summary>An end message, hidden on its screen, that brings the finish to the other fingers when it shows.</summary>
    (SceneObject Screen, SceneObject Message) HiddenEndMessage()
    {
        var screen = new SceneObject("Screen");
        var message = new SceneObject("GORGEOUS!", screen.Transform);
        // Hidden before the cue is added, so the cue's first showing is the one the test makes.
        message.SetActive(false);
        message.AddComponent<FinishCue>().fingerNails = _fingers;
        return (screen, message);
    }

    [Fact]
    public void Shown_with_the_level_nail_they_take_its_shape_in_the_base_colour_on_their_own_material()
    {
        var nail = PlaceNail();
        _hand.SetActive(true);

        var worked = nail.meshRenderers[0];
        foreach (var finger in _fingers.nails)
        {
            Assert.Same(_shaped, finger.GetComponent<MeshFilter>()!.Mesh);
            // Sharing the worked nail's material would let its later changes show on the fingers.
            Assert.NotSame(worked.SharedMaterial, finger.SharedMaterial);
            Assert.Equal(new Color(1f, 0.5f, 0.4f), finger.SharedMaterial!.GetColor(ShaderProperty.MixColorA));
            Assert.Equal(new Color(1f, 0.5f, 0.4f), finger.SharedMaterial.GetColor(ShaderProperty.MixColorC));
            // The colour layer the worked nail's paint starts from.
            Assert.Same(nail.paintableTexture!.BaseTexture, finger.SharedMaterial.GetTexture(ShaderProperty.MainTex));
        }
    }

    [Fact]
    public void The_finish_is_a_snapshot_that_later_strokes_and_tip_changes_never_reach()
    {
        var nail = GlitteredNail();
        // A float set on the nail's material stands beside the painted texel, so the test covers
        // both material values and texture pixels.
        nail.meshRenderers[0].Material!.SetFloat(ShaderProperty.ZOffset, 0.7f);

        _fingers.TakeFinish();

        var painted = GlitterLayer(nail).Texture!;
        var copy = LookOf(0).GetTexture(ShaderProperty.GlitterTex)!;
        Assert.NotSame(painted, copy);
        Assert.Equal(painted.Pixels, copy.Pixels);
        Assert.Equal(0.7f, LookOf(0).GetFloat(ShaderProperty.ZOffset));
        // One finish material serves all the fingers, which is why the other checks look at finger
        // 0 alone.
        Assert.All(_fingers.nails, n => Assert.Same(LookOf(0), n.SharedMaterial));

        // Both sources change after the copy. Column 9 and offset 0.2 must stay out of the
        // snapshot, while column 2 and offset 0.7 must remain in it.
        PaintGlitter(nail, 9);
        nail.meshRenderers[0].Material!.SetFloat(ShaderProperty.ZOffset, 0.2f);
        _f.Scene.RunFrames();

        Assert.NotEqual(Fleck, Texel(copy, 9));
        Assert.Equal(Fleck, Texel(copy, 2));
        Assert.Equal(0.7f, LookOf(0).GetFloat(ShaderProperty.ZOffset));
    }

    [Fact]
    public void A_finish_taken_already_is_not_copied_again_and_a_changed_one_is()
    {
        var nail = GlitteredNail();
        _fingers.TakeFinish();
        var look = LookOf(0);
        var copy = look.GetTexture(ShaderProperty.GlitterTex)!;
        // The texture's version is the witness for the second call: if it stands still, the pixels
        // were not written again.
        int version = copy.Version;

        _fingers.TakeFinish();
        Assert.Same(look, LookOf(0));
        Assert.Equal(version, copy.Version);

        PaintGlitter(nail, 9);
        _fingers.TakeFinish();
        // A changed finish is written into the texture that already exists, so the reference stays
        // the same while the new texel appears.
        Assert.Same(copy, LookOf(0).GetTexture(ShaderProperty.GlitterTex));
        Assert.Equal(Fleck, Texel(copy, 9));
    }

    [Fact]
    public void Shown_again_for_the_next_level_they_are_bare_again()
    {
        var nail = GlitteredNail();
        _fingers.TakeFinish();
        _hand.SetActive(false);
        // The old nail leaves the container before it is destroyed, and a frame passes, so the
        // next PlaceNail fills an empty one.
        nail.Transform.SetParent(null, false);
        EngineObject.Destroy(nail.SceneObject);
        _f.Scene.RunFrames();

        PlaceNail();
        _hand.SetActive(true);

        Assert.Null(LookOf(0).GetTexture(ShaderProperty.GlitterTex));
        Assert.Equal(new Color(1f, 0.5f, 0.4f), LookOf(0).GetColor(ShaderProperty.MixColorA));
    }

    [Fact]
    public void Without_a_placed_nail_they_stay_natural_and_say_so()
    {
        _hand.SetActive(true);
        // With the container empty, both showing the hand and taking a finish must leave mesh and
        // material as Finger set them.
        _fingers.TakeFinish();

        Assert.All(_fingers.nails, n =>
        {
            Assert.Same(_natural, n.GetComponent<MeshFilter>()!.Mesh);
            Assert.Same(_naturalLook, n.SharedMaterial);
        });
        Assert.Contains("no nail is placed for the level; the other nails stay natural", _f.Scene.Log.Lines);
    }

    [Fact]
    public void Hidden_they_ignore_a_finish()
    {
        GlitteredNail();
        // Glitter is already painted but not yet taken, so a finish taken while hidden would have
        // something to change.
        var bare = LookOf(0);
        _hand.SetActive(false);

        _fingers.TakeFinish();

        Assert.Same(bare, LookOf(0));
    }

    [Fact]
    public void An_end_message_brings_the_finish_when_it_shows_but_not_when_its_screen_comes_back_with_it_left_on()
    {
        var nail = GlitteredNail();
        var (screen, message) = HiddenEndMessage();

        message.SetActive(true);
        var finished = LookOf(0);
        Assert.Equal(Fleck, Texel(finished.GetTexture(ShaderProperty.GlitterTex)!, 2));

        // The message's own active flag stays on while its screen goes off and on. Paint is added
        // in between, so a fresh copy would have something new to take.
        screen.SetActive(false);
        PaintGlitter(nail, 9);
        screen.SetActive(true);
        Assert.Same(finished, LookOf(0));

        // Switching the message itself off and on counts as a new showing, so column 9 arrives
        // now.
        message.SetActive(false);
        message.SetActive(true);
        Assert.Equal(Fleck, Texel(LookOf(0).GetTexture(ShaderProperty.GlitterTex)!, 9));
    }

    [Fact]
    public void An_end_message_left_on_by_a_left_level_and_put_away_by_the_next_brings_that_level_s_finish()
    {
        var nail = GlitteredNail();
        var (screen, message) = HiddenEndMessage();
        message.SetActive(true);

        // The level is left with the message on; the next one starts the fingers bare and its step puts the
        // message away before its screen shows.
        screen.SetActive(false);
        _hand.SetActive(false);
        _hand.SetActive(true);
        // The screen is already off, so this changes only the message's own flag, not whether it
        // is active in the scene. The cue must still treat the next SetActive(true) as a new
        // showing.
        message.SetActive(false);
        screen.SetActive(true);
        PaintGlitter(nail, 9);

        message.SetActive(true);

        Assert.Equal(Fleck, Texel(LookOf(0).GetTexture(ShaderProperty.GlitterTex)!, 9));
    }
}
