/*
 * Checks methods bound to a Button by name: their arguments, their order, how failures surface and
 * what happens to them when a template is copied. A test builds a UiFixture, binds methods of a
 * Recorder component, then clicks through Tap (pointer input) or directly through Click(). The
 * Recorder's Calls list is the evidence, since its order shows which bindings ran and when.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class ButtonBindingTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public void Plain() => Calls.Add("plain");
        public void TakeInt(int v) => Calls.Add($"int {v}");
        public void TakeFloat(float v) => Calls.Add($"float {v}");
        public void TakeString(string v) => Calls.Add($"string {v}");
        public void TakeBool(bool v) => Calls.Add($"bool {v}");
        public void TakeObject(SceneObject? o) => Calls.Add($"object {o?.Name ?? "none"}");
        /// <summary>
        /// Private, yet the first test expects "hidden" in the list, so binding by name must also
        /// reach non-public methods.
        /// </summary>
        void Hidden() => Calls.Add("hidden");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Bindings_call_their_methods_with_arguments_in_order_then_listeners()
    {
        using var f = new UiFixture();
        var b = UiFixture.ButtonAt(f.Canvas.Transform, "b", 500, 500, 200, 200);
        var r = new SceneObject("recorder").AddComponent<Recorder>();
        b.Bind(r, "TakeInt", 3);
        b.Bind(r, "Plain");
        b.Bind(r, "TakeFloat", 0.5f);
        b.Bind(r, "TakeString", "pf_1");
        b.Bind(r, "TakeBool", true);
        b.BindObject(r, "TakeObject", r.SceneObject);
        // A null object argument is still passed on: the method runs and records "object none"
        // rather than being skipped.
        b.BindObject(r, "TakeObject", null);
        b.Bind(r, "Hidden");
        b.AddListener(() => r.Calls.Add("listener"));

        f.Tap(new Vector2(500, 500));

        Assert.Equal(new[]
        {
            "int 3", "plain", "float 0.5", "string pf_1", "bool True", "object recorder", "object none", "hidden", "listener",
        }, r.Calls);
    }

    [Fact]
    public void A_missing_method_or_target_is_skipped_with_a_log_line()
    {
        using var f = new UiFixture();
        using var capture = Log.Capture();
        var b = UiFixture.ButtonAt(f.Canvas.Transform, "b", 500, 500, 200, 200);
        var r = new SceneObject("recorder").AddComponent<Recorder>();
        var gone = new SceneObject("gone").AddComponent<Recorder>();
        b.Bind(r, "NoSuchMethod");
        b.Bind(gone, "Plain");
        b.Bind(r, "Plain");
        // Destroyed after binding, with a frame run before the click, so the button holds a
        // binding whose target has gone. The Recorder's list can still be read afterwards.
        EngineObject.Destroy(gone.SceneObject);
        f.Frame();

        b.Click();

        // The valid binding comes last, so "plain" proves that the two dead bindings before it did
        // not stop the run.
        Assert.Equal(new[] { "plain" }, r.Calls);
        Assert.Empty(gone.Calls);
        Assert.Contains(capture.Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_throwing_binding_is_reported()
    {
        using var f = new UiFixture();
        var b = UiFixture.ButtonAt(f.Canvas.Transform, "b", 500, 500, 200, 200);
        var r = new SceneObject("recorder").AddComponent<Recorder>();
        b.Bind(r, "Boom");
        var e = Assert.Throws<InvalidOperationException>(() => b.Click());
        // Both exceptions have the same type, so only the inner message shows that the method's
        // own exception was wrapped.
        Assert.Equal("boom", e.InnerException?.Message);
    }

    [Fact]
    public void A_template_copy_binds_to_the_copies_inside_it_and_keeps_outside_targets()
    {
        using var f = new UiFixture();
        var outside = new SceneObject("outside").AddComponent<Recorder>();

        var template = SceneObject.CreateTemplate("swatch");
        template.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(500, 500), new Vector2(170, 170));
        template.AddComponent<Image>();
        var inside = template.AddComponent<Recorder>();
        var button = template.AddComponent<Button>();
        // A child of the template, so the copy gets its own payload, and the binding's object
        // argument must follow to that one.
        var payload = new SceneObject("payload", template.Transform);
        button.Bind(inside, "TakeInt", 7);
        button.BindObject(inside, "TakeObject", payload);
        button.Bind(outside, "Plain");
        button.AddListener(() => outside.Calls.Add("template listener"));

        var copy = EngineObject.Instantiate(template, f.Canvas.Transform);
        var copyRecorder = copy.GetComponent<Recorder>()!;
        var copyButton = copy.GetComponent<Button>()!;
        f.Tap(new Vector2(500, 500));

        // The copy needs its own binding objects; shared ones could not point at a different
        // target from the template's.
        Assert.NotSame(button.Bindings[0], copyButton.Bindings[0]);
        Assert.Same(copyRecorder, copyButton.Bindings[0].Target);
        Assert.Equal(new[] { "int 7", "object payload" }, copyRecorder.Calls);
        Assert.Same(copy.Transform.Find("payload")!.SceneObject, copyButton.Bindings[1].ObjectValue);
        // Only "plain" arrives: the binding keeps its outside target, while the listener added in
        // code is not carried over to the copy.
        Assert.Equal(new[] { "plain" }, outside.Calls);
        Assert.Empty(inside.Calls);
    }
}
