/*
 * Pins down which component hooks run, in what order and how often, as objects are built, switched
 * on and off, and destroyed. Recorder components write "label:Hook" entries into one shared
 * journal, and each test compares that list with the exact sequence it expects. Add attaches a
 * recorder with its hooks held back, while RunFrame and Frames advance the runtime so that the
 * start, update and deferred destruction steps take place. Tests that care only about later events
 * clear the journal after the setup.
 */
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Core;

public class LifecycleTests : RuntimeTest
{
    readonly List<string> _journal = new();

    // Fields are set while hooks are held back, as a scene editor would have set them.
    Recorder Add(SceneObject o, string label, bool enabled = true)
    {
        // The held hooks run when this scope closes, after all three fields are set. Without it,
        // Created and Enabled would fire inside AddComponent and land in the recorder's own
        // journal instead of the shared one.
        using (Runtime.SuspendHooks())
        {
            var r = o.AddComponent<Recorder>();
            r.Journal = _journal;
            r.Label = label;
            r.Enabled = enabled;
            return r;
        }
    }

    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_at_once_and_starts_before_the_first_update()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "r:Created", "r:Enabled" }, r.Journal);
        r.Journal = _journal;
        // The first two hooks fired during AddComponent, before the shared journal was plugged in,
        // so their entries are copied in by hand to make the final list complete.
        _journal.AddRange(new[] { "r:Created", "r:Enabled" });
        Runtime.RunFrame();
        Runtime.RunFrame();
        Assert.Equal(new[] { "r:Created", "r:Enabled", "r:Started", "r:Update", "r:LateUpdate", "r:Update", "r:LateUpdate" }, r.Journal);
    }

    [Fact]
    public void Assembled_scene_runs_created_then_enabled_component_by_component_in_tree_order()
    {
        using (Runtime.SuspendHooks())
        {
            var root = new SceneObject("root");
            Add(root, "a");
            Add(root, "b");
            var child = new SceneObject("child", root.Transform);
            Add(child, "c");
            // Each Add closes a suspension of its own, yet nothing has run: nested scopes release
            // the hooks only when the outermost one ends.
            Assert.Empty(_journal);
        }
        Assert.Equal(new[] { "a:Created", "a:Enabled", "b:Created", "b:Enabled", "c:Created", "c:Enabled" }, _journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wait_for_activation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        Add(child, "c");
        Runtime.RunFrame();
        Assert.Empty(_journal);

        parent.SetActive(true);
        Runtime.RunFrame();
        Assert.Equal(new[] { "c:Created", "c:Enabled", "c:Started", "c:Update", "c:LateUpdate" }, _journal);
    }

    [Fact]
    public void Enable_and_disable_fire_only_when_the_effective_state_changes()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var r = Add(child, "c");
        // Drops the Created and Enabled entries of the setup, so the final list holds only what
        // the switching below causes.
        _journal.Clear();

        parent.SetActive(false);           // disables
        parent.SetActive(false);           // no change
        r.Enabled = false;                 // already not running: no hook
        parent.SetActive(true);            // component is off: still nothing
        r.Enabled = true;                  // now it runs again
        r.Enabled = true;                  // no change
        child.SetActive(false);

        Assert.Equal(new[] { "c:Disabled", "c:Enabled", "c:Disabled" }, _journal);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_started_nor_updated()
    {
        var o = new SceneObject("o");
        var r = Add(o, "r", enabled: false);
        Frames(2);
        Assert.Equal(new[] { "r:Created" }, _journal);

        r.Enabled = true;
        Runtime.RunFrame();
        Assert.Equal(new[] { "r:Created", "r:Enabled", "r:Started", "r:Update", "r:LateUpdate" }, _journal);
    }

    [Fact]
    public void Started_runs_once_even_across_disable_and_enable()
    {
        var o = new SceneObject("o");
        var r = Add(o, "r");
        // This frame lets Started run before the object is switched off and on, so a second
        // Started after the toggle would show up as a duplicate.
        Runtime.RunFrame();
        o.SetActive(false);
        o.SetActive(true);
        Runtime.RunFrame();
        Assert.Single(_journal, "r:Started");
        Assert.Single(_journal, "r:Created");
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_then_disables_and_destroys_the_whole_tree()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var a = Add(root, "a");
        var c = Add(child, "c");
        Runtime.RunFrame();
        _journal.Clear();

        // Destroy only schedules here. The coming frame still gives both recorders their Update
        // and LateUpdate, and then every Disabled hook in the tree runs before the first
        // Destroyed.
        EngineObject.Destroy(root);
        Assert.False(a.IsDestroyed);
        Assert.Empty(_journal);

        Runtime.RunFrame();
        Assert.Equal(new[] { "a:Update", "c:Update", "a:LateUpdate", "c:LateUpdate", "a:Disabled", "c:Disabled", "a:Destroyed", "c:Destroyed" }, _journal);
        // The variables still hold their references, so these comparisons with null and the truth
        // test on a rely on the engine's own operators, which treat a destroyed object as null.
        Assert.True(root == null);
        Assert.True(child == null);
        Assert.True(c == null);
        Assert.False(a);
        Assert.DoesNotContain(root, Runtime.Scene.Roots);
    }

    [Fact]
    public void A_reference_held_as_any_object_is_alive_until_its_engine_object_is_destroyed()
    {
        var a = Add(new SceneObject("o"), "a");
        // Through a variable of type object, == would compare plain references and miss the
        // destruction, which is why IsAlive does the asking. An object that is not an engine
        // object counts as alive, and null does not.
        object held = a;
        Assert.True(EngineObject.IsAlive(held));
        Assert.True(EngineObject.IsAlive(new object()));
        Assert.False(EngineObject.IsAlive((object?)null));

        EngineObject.Destroy(a);
        Runtime.RunFrame();
        Assert.False(EngineObject.IsAlive(held));
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_siblings()
    {
        var o = new SceneObject("o");
        var a = Add(o, "a");
        var b = Add(o, "b");
        EngineObject.Destroy(a);
        Runtime.RunFrame();
        Assert.True(a == null);
        // The lookup would have found a first, as it was added first; now it has to pass on to b.
        Assert.Same(b, o.GetComponent<Recorder>());
        Assert.True(o);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_long()
    {
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.5f);
        // Half a second is about 30 frames of 1/60 s. The object must live through 29 and be gone
        // after 31, and the frame on the boundary is left unchecked.
        Frames(29);
        Assert.True(o);
        Frames(2);
        Assert.True(o == null);
    }

    [Fact]
    public void A_component_never_created_gets_no_destroyed_hook()
    {
        var o = new SceneObject("o");
        // Being inactive from the start keeps Created from ever running, and a component without
        // Created gets neither Disabled nor Destroyed.
        o.SetActive(false);
        Add(o, "r");
        EngineObject.Destroy(o);
        Runtime.RunFrame();
        Assert.Empty(_journal);
    }

    [Fact]
    public void Lookups_find_components_on_self_children_and_parents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var r = Add(leaf, "leaf");
        // Only mid is switched off, but that makes leaf inactive in the hierarchy too, so the
        // default search from root skips its recorder.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Same(root.Transform, leaf.GetComponentInParent<Transform>()!.Root);
        Assert.Same(mid.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Null(root.Find("mid/none"));
    }

    [Fact]
    public void Hooks_may_change_the_hierarchy_while_it_is_being_refreshed()
    {
        var second = new SceneObject("second");
        second.SetActive(false);
        Add(second, "s");
        // Target is set before the hooks are released. When the scope closes, OnEnabled activates
        // the second object in the middle of that pass, and the hooks of s must still run, once
        // each, before the scope is left.
        using (Runtime.SuspendHooks())
        {
            var o = new SceneObject("o");
            o.AddComponent<ActivateOnEnable>().Target = second;
        }
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new[] { "s:Created", "s:Enabled" }, _journal);
    }

    sealed class ActivateOnEnable : Component
    {
        public SceneObject? Target;

        protected internal override void OnEnabled()
        {
            Target?.SetActive(true);
        }
    }
}
