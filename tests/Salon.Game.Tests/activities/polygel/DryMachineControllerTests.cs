using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Activities.Snapping;
using Salon.Game.Input;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class DryMachineControllerTests : IDisposable
{
    static readonly Color C0 = new(1f, 0f, 0f), C1 = new(0f, 1f, 0f), C2 = new(0f, 0f, 1f);
    readonly NailFixture mFix = new(level: 11);
    readonly DryMachineController mDryer;
    readonly SceneObject mFormed, mDry, mHint, mWorking;
    readonly Animator mForm;

    public DryMachineControllerTests()
    {
        using (mFix.Scene.Runtime.SuspendHooks())
        {
            var machine = new SceneObject("DryMachine");
            mWorking = new SceneObject("Glow", machine.Transform);
            mWorking.SetActive(false);
            var move = machine.AddComponent<Move>();
            move.speed = 0.5f;
            move.AutoHide = true;
            mFormed = new SceneObject("FormedNail");
            mDry = new SceneObject("DryNail");
            mDry.SetActive(false);
            mForm = new SceneObject("Form", mDry.Transform).AddComponent<Animator>();
            mForm.Enabled = false;
            mDry.AddComponent<CutNail>().PlasticNail_anim = mForm;
            var clip = new SceneObject("ClipPart", mDry.Transform).AddComponent<MeshRenderer>();
            clip.SharedMaterial = new Material("Nail", "clip");
            mHint = new SceneObject("RemovePlasticNail_UI");
            mHint.SetActive(false);
            mDryer = mFix.Scene.Object("dryer").AddComponent<DryMachineController>();
            move.notifyTarget = mDryer;
            mDryer.DryMachineMove = move;
            mDryer.FormedNail = mFormed;
            mDryer.DryNail = mDry;
            mDryer.ClipPart = clip;
            mDryer.RemovePlasticNail_UI = mHint;
        }
    }

    public void Dispose() => mFix.Dispose();

    void Drops(params Color[] colours)
    {
        mFix.Sheet.NoDrop = colours.Length;
        mFix.Sheet.col.AddRange(colours);
    }

    [Fact]
    public void The_machine_cures_leaves_and_the_swipe_up_takes_the_form_off()
    {
        Drops(C0);
        mDryer.OnStart();
        Assert.True(mWorking.ActiveSelf);
        mFix.Scene.RunFrames(50);
        Assert.False(mFormed.ActiveSelf, "the formed nail gives way to the dried one");
        Assert.Same(mFix.Scene.Runtime.Scene.FindFirst<CutNail>(), CutNail.inst);
        Assert.False(mHint.ActiveSelf);
        mFix.Scene.RunFrames(120);
        Assert.True(mHint.ActiveSelf, "the hint follows the machine's leaving");
        mDryer.OnSwipeUp();
        Assert.False(mWorking.ActiveSelf);
        Assert.True(CutNail.inst!.PlasticNail_anim!.Enabled);
    }

    [Fact]
    public void One_drop_colours_both_ends_two_leave_the_middle_and_three_give_all_three()
    {
        Drops(C0, C1);
        mDryer.OnReachedShowPos();
        var m = mDryer.ClipPart!.SharedMaterial!;
        Assert.Equal(C0, m.GetColor(ShaderProperty.ColorA));
        Assert.Equal(C1, m.GetColor(ShaderProperty.ColorC));
        Assert.False(m.HasProperty(ShaderProperty.ColorB));

        mFix.Sheet.col.Clear();
        Drops(C0, C1, C2);
        mDryer.OnReachedShowPos();
        m = mDryer.ClipPart.SharedMaterial!;
        Assert.Equal(new[] { C0, C1, C2 }, new[] { ShaderProperty.ColorA, ShaderProperty.ColorB, ShaderProperty.ColorC }.Select(m.GetColor));
    }

    [Fact]
    public void The_dried_nail_put_on_show_wears_the_dropped_colours()
    {
        Drops(C0, C1);
        mDryer.OnReachedShowPos();
        var shown = mFix.Scene.Runtime.Scene.FindAll<MeshRenderer>().Single(r => r.SceneObject.Name == "ClipPart" && r.SceneObject.ActiveInHierarchy);
        Assert.NotSame(mDryer.ClipPart, shown);
        Assert.Equal(C0, shown.CurrentMaterials[0]!.GetColor(ShaderProperty.ColorA));
        Assert.Equal(C1, shown.CurrentMaterials[0]!.GetColor(ShaderProperty.ColorC));
    }
}
