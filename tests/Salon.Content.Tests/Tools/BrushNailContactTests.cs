using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using RequestColors = Salon.Content.Requests.RequestColors;

namespace Salon.Content.Tests.Tools;

/// <summary>The glitter brush resting its bristles on the nail under them, in the nail's own space.</summary>
public sealed class BrushNailContactTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly GlitterBrush _brush;
    readonly Transform _area;

    public BrushNailContactTests()
    {
        NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette());
        _area = new SceneObject("area").Transform;
        var container = new SceneObject("EvenNailContainer", _area);
        EngineObject.Instantiate(Engine.Core.Resources.Load<SceneObject>(NailLibrary.ShapePath + 2)!, container.Transform);
        _brush = GlitterBrushRig.Build(_area, new Vector3(0f, 1.1f, 1f), new Vector2(-3f, 3f), new Vector2(-3f, 3f), Color.White, 2.8f);
        _brush.Contact.nailContainer = container;
        _brush.Contact.restHeight = 0.1f;
    }

    public void Dispose() => _runtime.Dispose();

    Vector3 TipLocal => _area.InverseTransformPoint(_brush.Contact.DrawnTip);

    // Carries the brush so its bristles' end is over (x, z), as the drag does, and lets the contact settle it.
    Vector3 StrokeTo(float x, float z)
    {
        var tip = TipLocal;
        _brush.Carrier.Transform.LocalPosition += new Vector3(x - tip.X, 0f, z - tip.Z);
        _brush.Contact.Settle();
        return TipLocal;
    }

    public static TheoryData<float, float, bool> Points => new()
    {
        { 0f, 0.4f, true },     // near the cuticle, the nail's highest part
        { 0f, 1.8f, true },     // out at the free end, where it falls away
        { -0.5f, 1.0f, true },  // on the arch's side
        { 1.6f, 1.0f, false },  // over the next finger
        { 0f, -0.6f, false },   // behind the cuticle, over the skin
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void While_stroking_the_bristles_graze_the_nail_under_them_and_rest_at_their_height_off_it(float x, float z, bool onNail)
    {
        _brush.Tool.brush_anim!.Enabled = false; // a stroke stops the idle bob
        var tip = StrokeTo(x, z);
        var contact = _brush.Contact;
        Assert.Equal(onNail, contact.OnNail);
        float expected = onNail ? NailSurface.Height(x, z) + contact.graze : contact.restHeight;
        Assert.Equal(expected, tip.Y, 3);
        var at = _area.InverseTransformPoint(contact.ContactPoint);
        Assert.Equal(new Vector2(x, z), new Vector2(at.X, at.Z), new Vector2Comparer(1e-3f));
        Assert.True(at.Y <= tip.Y, "the paint goes under the bristles, not above them");
    }

    [Fact]
    public void Between_strokes_it_leaves_the_brush_to_its_idle_bob()
    {
        var lift = _brush.Carrier.Transform.Find("Lift")!;
        var before = lift.LocalPosition;
        StrokeTo(0f, 1f);
        Assert.Equal(before, lift.LocalPosition);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
