using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Customers;
using Salon.Game.Input;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Polygel;

/// <summary>
/// The colour-drop step of a level on a manual clock: two tubes on movers (visible part, then the tube's
/// renderer with body and paint materials), the palette panel, six ring outlines, the drop objects of the
/// three level sizes, the customer's emoji and a next step that counts its starts.
/// </summary>
internal sealed class DropRig : IDisposable
{
    public readonly NailFixture Fixture;
    public readonly ColorSelectionController Step;
    public readonly SceneObject Root, Panel;
    public readonly SceneObject[] Outlines;
    public readonly StepCounter Next;
    public readonly CustomerReactions Reactions;

    public DropRig(int level)
    {
        Fixture = new NailFixture(level);
        using (Runtime.SuspendHooks())
        {
            Root = new SceneObject("polygel");
            Root.SetActive(false);
            Panel = new SceneObject("palette", Root.Transform);
            Panel.AddComponent<Image>();
            Outlines = Enumerable.Range(0, 6).Select(i =>
            {
                var o = new SceneObject("outline" + i, Root.Transform);
                var ring = o.AddComponent<MeshRenderer>();
                ring.SharedMaterial = new Material("Lit", "ring");
                o.AddComponent<SetColor>().spotline = ring;
                return o;
            }).ToArray();
            Step = Root.AddComponent<ColorSelectionController>();
            Next = new SceneObject("spread").AddComponent<StepCounter>();
            Step.ColorTube1 = Tube("tube1");
            Step.ColorTube2 = Tube("tube2");
            Step.Paint_panle = Panel.GetComponent<Image>();
            Step.drop1_pos = [new Vector3(1, 0, 0)];
            Step.drop2_pos = [new Vector3(2, 0, 0), new Vector3(2, 0, 1)];
            Step.drop3_pos = [new Vector3(3, 0, 0), new Vector3(3, 0, 1), new Vector3(3, 0, 2)];
            Step.drop1_col = Drops(1);
            Step.drop2_col = Drops(2);
            Step.drop3_col = Drops(3);
            Step.NextStep = Next;
            var haptics = new SceneObject("haptics").AddComponent<HapticsManager>();
            haptics.vibration = haptics.SceneObject.AddComponent<HapticImpact>();
            Step.Wire(Outlines, haptics);

            Reactions = new SceneObject("reactions").AddComponent<CustomerReactions>();
            Reactions.positions = Enumerable.Range(0, 3).Select(i => new SceneObject("spot" + i).Transform).ToArray();
            Reactions.happy_reaction = Emoji("happy");
            Reactions.sad_reaction = Emoji("sad");
            Fixture.Sheet.customerReactions = Reactions;
        }
    }

    public Runtime Runtime => Fixture.Scene.Runtime;

    public void Dispose() => Fixture.Dispose();

    /// <summary>Shows the step's object, as the phase does.</summary>
    public void Open()
    {
        Root.SetActive(true);
        Fixture.Scene.RunFrames();
    }

    /// <summary>A palette button's tap: the colour is recorded, then the step takes the pick.</summary>
    public void Pick(int id)
    {
        var button = new SceneObject("pf").AddComponent<SetColor>();
        button.value = id;
        button.OnClick();
        Step.HidePaintPanle();
    }

    public void Wait(float seconds) => Fixture.Scene.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public int Shown(SceneObject[] emoji) => emoji.Count(e => e.ActiveSelf);

    public static Material Paint(SceneObject tube) =>
        tube.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials[1]!;

    public static SceneObject Visible(SceneObject tube) => tube.Transform.GetChild(0).SceneObject;

    SceneObject Tube(string name)
    {
        var tube = new SceneObject(name, Root.Transform);
        var move = tube.AddComponent<Move>();
        move.notifyTarget = Step;
        move.speed = 0.5f;
        move.AutoHide = true;
        var visible = new SceneObject("visible", tube.Transform);
        visible.SetActive(false);
        var body = new SceneObject("body", visible.Transform).AddComponent<SkinnedMeshRenderer>();
        body.SharedMaterials = [new Material("Lit", "skin"), new Material("Lit", "paint")];
        tube.SetActive(false);
        return tube;
    }

    SceneObject[] Drops(int count) => Enumerable.Range(1, count).Select(k =>
    {
        var d = new SceneObject($"drop{count}_{k}", Root.Transform);
        d.AddComponent<SkinnedMeshRenderer>().SharedMaterial = new Material("Lit", "drop");
        var fall = d.AddComponent<Animator>();
        fall.Enabled = false;
        d.Transform.LocalScale = Vector3.Zero;
        return d;
    }).ToArray();

    static SceneObject[] Emoji(string name) => Enumerable.Range(0, 3).Select(i =>
    {
        var e = new SceneObject(name + i);
        e.SetActive(false);
        return e;
    }).ToArray();
}

/// <summary>A next step that counts the times it is started by name.</summary>
internal sealed class StepCounter : Component
{
    public int Started;

    public void OnStart() => Started++;
}
