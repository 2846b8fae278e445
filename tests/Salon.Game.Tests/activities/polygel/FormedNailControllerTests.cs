using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class FormedNailControllerTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly FormedNailController mFormed;
    readonly SceneObject mEven, mUneven, mForm, mSparkle;

    public FormedNailControllerTests()
    {
        mEven = new SceneObject("EvenNailContainer");
        mUneven = new SceneObject("UnEvenNailContainer");
        new SceneObject("nail", mEven.Transform);
        new SceneObject("uncut", mUneven.Transform);
        new SceneObject("another", mUneven.Transform);
        mForm = new SceneObject("form");
        mForm.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        mForm.SetActive(false);
        var anim = mForm.AddComponent<Animator>();
        anim.Enabled = false;
        mSparkle = new SceneObject("sparkle");
        mSparkle.SetActive(false);
        mFormed = mScene.Object("formed").AddComponent<FormedNailController>();
        mFormed.EvenNailContainer = mEven;
        mFormed.UnEvenNailContainer = mUneven;
        mFormed.PlasticNail = mForm;
        mFormed.RemovePlasticNail_anim = anim;
        mFormed.Glitter_particle = mSparkle;
    }

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void The_form_shows_and_lifts_off_with_a_sparkle_after_a_moment()
    {
        mFormed.OnStart();
        Assert.True(mForm.ActiveSelf);
        Assert.False(mSparkle.ActiveSelf);
        mScene.RunFrames(30);
        Assert.True(mSparkle.ActiveSelf);
        Assert.True(mFormed.RemovePlasticNail_anim!.Enabled);
    }

    [Fact]
    public void Reset_clears_both_containers_at_once_and_puts_the_form_back()
    {
        mFormed.OnStart();
        mScene.RunFrames(30);
        mForm.Transform.LocalPosition = new Vector3(3f, 5f, 0f);
        mFormed.OnReset();
        Assert.Equal(0, mEven.Transform.ChildCount);
        Assert.Equal(0, mUneven.Transform.ChildCount);
        Assert.False(mEven.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mForm.Transform.LocalPosition);
        Assert.False(mForm.ActiveSelf);
        Assert.False(mSparkle.ActiveSelf);
    }

    [Fact]
    public void Reset_before_any_start_leaves_the_form_where_it_is()
    {
        mForm.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        mFormed.OnReset();
        Assert.Equal(new Vector3(1f, 2f, 3f), mForm.Transform.LocalPosition);
    }
}
