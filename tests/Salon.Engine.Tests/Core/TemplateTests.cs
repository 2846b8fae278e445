/*
 * Checks what Instantiate carries over from a template tree to its copy: references, collections,
 * names, placement and active state. Templates live outside the scene, so their components get no
 * hooks until a copy is placed in it. Holder supplies fields of different kinds, and the first
 * test fills them all, copies the tree and compares the two sides field by field. The remaining
 * tests cover hooks, detached children, copying from a component and how destroyed objects read.
 */
using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Tests.Core;

public class TemplateTests : RuntimeTest
{
    /// <summary>
    /// A plain object owned by a component: the copy gets its own Binding, with Target redirected
    /// into the copied tree.
    /// </summary>
    [Serializable]
    public sealed class Binding
    {
        public Component? Target;
        public string Method = "";
    }

    public sealed class Holder : Component
    {
        public SceneObject? Inside;
        public Holder? Sibling;
        public SceneObject? Outside;
        public SceneObject[] Many = Array.Empty<SceneObject>();
        public List<Component> AsList = new();
        public Binding Bound = new();
        /// <summary>
        /// Unlike Bound, this keeps pointing at the same instance after copying.
        /// </summary>
        public object? Shared;
        public int Count;
        public readonly List<int> Numbers = new();
        public event Action? Changed;

        /// <summary>
        /// An event can be tested for listeners only inside the class that declares it, so the test
        /// needs this property to see that the copy has none.
        /// </summary>
        public bool HasListeners => Changed is not null;
    }

    [Fact]
    public void References_inside_the_copied_tree_point_to_the_copy_and_outside_ones_stay()
    {
        var outside = new SceneObject("outside");
        var shared = new object();
        var template = SceneObject.CreateTemplate("Tube");
        var cap = new SceneObject("Cap", template.Transform);
        var holder = template.AddComponent<Holder>();
        var capHolder = cap.AddComponent<Holder>();
        holder.Inside = cap;
        holder.Sibling = capHolder;
        holder.Outside = outside;
        // Mixes an inside and an outside reference: the copy gets a new array in which cap is
        // swapped for its copy while outside stays as it is.
        holder.Many = new[] { cap, outside };
        holder.AsList.Add(capHolder);
        holder.Bound.Target = capHolder;
        holder.Bound.Method = "Go";
        holder.Shared = shared;
        holder.Count = 7;
        holder.Numbers.Add(3);
        holder.Changed += () => { };

        var copy = EngineObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedCap = copy.Transform.GetChild(0).SceneObject;

        // Just the root of the copy gets the suffix; children keep their names.
        Assert.Equal("Tube (Clone)", copy.Name);
        Assert.Equal("Cap", copiedCap.Name);
        Assert.Same(copiedCap, h.Inside);
        Assert.Same(copiedCap.GetComponent<Holder>(), h.Sibling);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copiedCap, outside }, h.Many);
        Assert.NotSame(holder.Many, h.Many);
        Assert.Same(copiedCap.GetComponent<Holder>(), h.AsList[0]);
        Assert.NotSame(holder.Bound, h.Bound);
        Assert.Same(copiedCap.GetComponent<Holder>(), h.Bound.Target);
        Assert.Equal("Go", h.Bound.Method);
        Assert.Same(shared, h.Shared);
        Assert.Equal(7, h.Count);
        Assert.Equal(new[] { 3 }, h.Numbers);
        Assert.False(h.HasListeners);
        // Redirecting references must touch the copy alone, so the template still points at its
        // own cap.
        Assert.Same(holder.Inside, cap);
    }

    [Fact]
    public void Templates_run_no_hooks_and_copies_run_them_when_placed_in_the_scene()
    {
        var journal = new List<string>();
        var template = SceneObject.CreateTemplate("T");
        var r = template.AddComponent<Recorder>();
        // No hook ran when the recorder was added to the template, so nothing was lost to its
        // default list before this swap.
        r.Journal = journal;
        Runtime.RunFrame();
        Assert.Empty(journal);
        Assert.False(template.ActiveInHierarchy);

        var parent = new SceneObject("parent");
        var copy = EngineObject.Instantiate(template, parent.Transform);
        // Lists are copied with the component, so the copy writes into its own.
        Assert.Equal(new[] { "r:Created", "r:Enabled" }, copy.GetComponent<Recorder>()!.Journal);
        Assert.Empty(journal);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_child_detached_from_a_template_stays_a_template()
    {
        var journal = new List<string>();
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        child.AddComponent<Recorder>().Journal = journal;

        // Clearing the parent of an object in the scene makes it a scene root; a template's child
        // has to stay outside the scene instead.
        child.Transform.SetParent(null);
        Runtime.RunFrame();

        Assert.Null(child.Transform.Parent);
        Assert.False(child.IsInScene);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain(child, Runtime.Scene.Roots);
        Assert.Empty(journal);

        // Copied into the scene, it runs its hooks as any template does.
        var copy = EngineObject.Instantiate(child);
        Assert.Equal(new[] { "r:Created", "r:Enabled" }, copy.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void Inactive_templates_give_inactive_copies_and_local_placement_is_kept()
    {
        var template = SceneObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.SetActive(false);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.False(copy.ActiveSelf);
        // The template's local position is applied under the new parent: 10 + 1 = 11 on x, with 2
        // and 3 unchanged.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var h = child.AddComponent<Holder>();
        // Copies the object that holds the component, not the whole template. That object becomes
        // the root of the copy, so it gains the suffix and has no parent.
        var copied = EngineObject.Instantiate(h);
        Assert.NotSame(h, copied);
        Assert.Equal("child (Clone)", copied.SceneObject.Name);
        Assert.Null(copied.Transform.Parent);
    }

    [Fact]
    public void Destroyed_objects_and_components_read_as_absent()
    {
        var o = new SceneObject("o");
        var h = o.AddComponent<Holder>();
        var keeper = new SceneObject("keeper").AddComponent<Holder>();
        keeper.Inside = o;
        EngineObject.Destroy(o);
        Runtime.RunFrame();
        // The field still holds its reference, and the overloaded comparison makes it read as
        // null, so a holder need not be told that its target is gone.
        Assert.True(keeper.Inside == null);
        Assert.False(keeper.Inside);
        Assert.True(h == null);
        // Assert.Null looks at the bare reference, so the lookup must return a real null and not a
        // destroyed component that merely compares equal to it. Calling it on a destroyed object
        // must not throw.
        Assert.Null(o.GetComponent<Holder>());
    }
}
