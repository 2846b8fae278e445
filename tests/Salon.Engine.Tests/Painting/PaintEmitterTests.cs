/*
 * Checks how an enabled emitter turns the spheres on its object into paint as frames pass. The
 * tests place a paintable and a sphere, add an emitter, step frames and read texels back, because
 * the emitter paints during a frame and not when it is added. They also follow the stroke state on
 * the painted texture, which lasts from the emitter's first paint until it is switched off. The
 * last two tests differ in whether the path between two frames' positions is filled.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Painting;

namespace Salon.Engine.Tests.Painting;

public class PaintEmitterTests : PaintFixture
{
    [Fact]
    public void While_enabled_it_paints_every_frame_and_stops_when_disabled()
    {
        var p = Paintable(Solid(Color.White));
        var sphere = Sphere(Vector3.Zero, 0.2f, PaintBlendMode.AlphaBlend(Color.Black), opacity: 0.25f);
        var emitter = sphere.SceneObject.AddComponent<PaintEmitter>();
        emitter.Enabled = false;
        Frames(2);
        Assert.Equal(Color.White, TexelAt(p, Vector3.Zero));

        emitter.Enabled = true;
        Frames(1);
        float once = p.GetPaintAmount(Size / 2, Size / 2);
        Frames(1);
        float twice = p.GetPaintAmount(Size / 2, Size / 2);
        Assert.Equal(0.25f, once, 3);
        // The second frame covers a quarter of what was still unpainted: 1 - 0.75 * 0.75 = 0.4375,
        // not 0.5.
        Assert.Equal(1f - 0.75f * 0.75f, twice, 3);

        emitter.Enabled = false;
        // Taken as a copy before the frames run, so the comparison shows any texel that changed
        // after switching off.
        var before = p.Texture!.GetPixels32();
        Frames(3);
        Assert.Equal(before, p.Texture.Pixels);
    }

    [Fact]
    public void What_an_enabled_emitter_painted_stays_in_its_stroke_until_it_is_disabled()
    {
        var p = Paintable(Solid(Color.White));
        var untouched = Paintable(Solid(Color.White), group: 1, name: "other layer");
        var sphere = Sphere(Vector3.Zero, 0.2f, PaintBlendMode.Replace(Color.Red));
        var emitter = sphere.SceneObject.AddComponent<PaintEmitter>();
        Frames(2);
        Assert.True(p.Texture!.InStroke);
        Assert.False(untouched.Texture!.InStroke);

        // Lifted off the surface, the stroke is still open; switched off, it ends.
        sphere.Transform.Position = new Vector3(0, 2, 0);
        // At height 2 a sphere of radius 0.2 touches nothing, so this shows that the stroke hangs
        // on the emitter being enabled and not on contact.
        Frames(1);
        Assert.True(p.Texture.InStroke);
        emitter.Enabled = false;
        // No frame runs in between: disabling the emitter has to close the stroke at once.
        Assert.False(p.Texture.InStroke);

        // A copy of an emitter in a stroke has a stroke of its own: switching it off ends nothing of the original's.
        emitter.Enabled = true;
        sphere.Transform.Position = Vector3.Zero;
        Frames(1);
        // The copy is made while the original's stroke is open. If it shared that stroke,
        // disabling the copy would close it and the next check would fail.
        var copy = Salon.Engine.Core.Templates.Instantiate(sphere.SceneObject, null, false).GetComponent<PaintEmitter>()!;
        copy.Enabled = false;
        Assert.True(p.Texture.InStroke);
        emitter.Enabled = false;
        copy.SceneObject.SetActive(false);
        Assert.False(p.Texture.InStroke);

        // A single dab outside an emitter is a whole stroke by itself.
        sphere.Transform.Position = Vector3.Zero;
        Assert.True(sphere.PaintAt(Vector3.Zero));
        Assert.False(p.Texture.InStroke);
    }

    [Fact]
    public void A_sphere_paints_only_paintables_of_its_own_group()
    {
        var groupZero = Paintable(Solid(Color.White), group: 0, name: "base layer");
        var groupOne = Paintable(Solid(Color.White), group: 1, name: "glitter layer");
        // Both layers are read at the same point under this sphere, so the group number is what
        // decides which one turns red.
        var sphere = Sphere(Vector3.Zero, 0.2f, PaintBlendMode.Replace(Color.Red), group: 1);
        sphere.SceneObject.AddComponent<PaintEmitter>();

        Frames(2);

        Assert.Equal(Color.White, TexelAt(groupZero, Vector3.Zero));
        Assert.Equal(Color.Red, TexelAt(groupOne, Vector3.Zero));
    }

    [Fact]
    public void Disabled_paintables_and_spheres_are_left_out()
    {
        var p = Paintable(Solid(Color.White));
        p.Enabled = false;
        var sphere = Sphere(Vector3.Zero, 0.2f, PaintBlendMode.Replace(Color.Red));
        var second = sphere.SceneObject.AddComponent<PaintSphere>();
        // The two radii tell the spheres apart: x = 0.12 lies inside the first one's 0.2 but
        // outside this one's 0.05.
        second.Radius = 0.05f;
        second.BlendMode = PaintBlendMode.Replace(Color.Blue);
        second.Hardness = 1000f;
        sphere.SceneObject.AddComponent<PaintEmitter>();
        Frames(2);
        // Two frames with a running emitter must not even start a disabled paintable.
        Assert.False(p.IsActivated);

        // The large sphere has to go off before the paintable comes on, or it would leave red at x
        // = 0.12.
        sphere.Enabled = false;
        p.Enabled = true;
        Frames(2);

        Assert.Equal(Color.Blue, TexelAt(p, Vector3.Zero));
        Assert.Equal(Color.White, TexelAt(p, new Vector3(0.12f, 0, 0)));
    }

    [Fact]
    public void A_fast_stroke_paints_the_whole_path_between_frames()
    {
        var p = Paintable(Solid(Color.White));
        var sphere = Sphere(new Vector3(-0.4f, 0, 0), 0.05f, PaintBlendMode.Replace(Color.Red));
        sphere.SceneObject.AddComponent<PaintEmitter>();
        // These frames give the emitter a previous position at x = -0.4, from which the next
        // frame's stroke can begin.
        Frames(2);

        sphere.Transform.Position = new Vector3(0.4f, 0, 0);
        Frames(1);

        // The sphere moved 0.8 in one frame but reaches only 0.05 to each side, so two separate
        // dabs would leave nearly all of these samples white.
        for (float x = -0.4f; x <= 0.4f; x += 0.05f)
            Assert.Equal(Color.Red, TexelAt(p, new Vector3(x, 0, 0)));
        Assert.Equal(Color.White, TexelAt(p, new Vector3(0, 0, 0.2f)));
    }

    [Fact]
    public void Without_connected_strokes_only_the_frames_positions_are_painted()
    {
        var p = Paintable(Solid(Color.White));
        var sphere = Sphere(new Vector3(-0.4f, 0, 0), 0.05f, PaintBlendMode.Replace(Color.Red));
        sphere.SceneObject.AddComponent<PaintEmitter>().ConnectStrokes = false;
        Frames(2);

        sphere.Transform.Position = new Vector3(0.4f, 0, 0);
        Frames(1);

        Assert.Equal(Color.Red, TexelAt(p, new Vector3(0.4f, 0, 0)));
        // The middle lies 0.4 from both dabs of radius 0.05, so red here would mean the path was
        // filled.
        Assert.Equal(Color.White, TexelAt(p, Vector3.Zero));
    }
}
