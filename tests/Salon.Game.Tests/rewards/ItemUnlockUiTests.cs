/*
 * Checks the item unlock screen: what ShowData fills in for a new activity, what it leaves alone
 * for another kind of item, and how the rays turn. The constructor gives the labels known starting
 * texts and registers one sprite per activity, so a filled field can be told from an untouched
 * one. Pulses are collected from a static event, which the constructor joins and Dispose must
 * leave again.
 */
using Salon.Engine.Haptics;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class ItemUnlockUiTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly ItemUnlockUi mUi;
    readonly List<ImpactKind> mPulses = new();

    public ItemUnlockUiTests()
    {
        using (mScene.Runtime.SuspendHooks())
        {
            var canvas = UiBuilder.Canvas("unlock");
            mUi = canvas.SceneObject.AddComponent<ItemUnlockUi>();
            mUi.vibration = canvas.SceneObject.AddComponent<HapticImpact>();
            mUi.txt_msg = UiBuilder.Label(canvas.Transform, "msg", 0, 0, 10, 10, "headline", 40, default);
            mUi.txt_unlockedItem = UiBuilder.Label(canvas.Transform, "name", 0, 0, 10, 10, "name", 40, default);
            mUi.img_activity = UiBuilder.Shape(canvas.Transform, "icon", 0, 0, 10, 10, default).SceneObject;
            mUi.ray1 = new Engine.Core.SceneObject("ray1", canvas.Transform).Transform;
            mUi.ray2 = new Engine.Core.SceneObject("ray2", canvas.Transform).Transform;
        }
        foreach (var a in Enum.GetValues<Activity>())
        {
            var name = a.ToString();
            // The asset path ends in the enum name, and the sprite carries that same name so a
            // test can tell which icon was loaded.
            mScene.Runtime.Assets.Register("Prefabs/Activity/" + name, () => new Sprite(new Texture2D(4, 4), name));
        }
        mScene.RunFrames();
        // Joined only after the scene has run, so mPulses holds what the test itself causes.
        Haptics.Pulsed += Record;
    }

    void Record(HapticPulse p) => mPulses.Add(p.Kind);

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // recording pulses from later tests.
        Haptics.Pulsed -= Record;
        mScene.Dispose();
    }

    /// <summary>
    /// The label shows the enum name with underscores turned into spaces, while the icon keeps the
    /// raw name: French_Manicure reads "French Manicure".
    /// </summary>
    [Theory]
    [InlineData(Activity.French_Manicure, "French Manicure")]
    [InlineData(Activity.Nail_Snapping, "Nail Snapping")]
    [InlineData(Activity.Polygel, "Polygel")]
    public void An_activity_fills_the_headline_icon_and_name_with_a_heavy_pulse(Activity activity, string name)
    {
        mUi.ShowData(new Item(activity));

        Assert.Equal(ItemUnlockUi.NEW_ACTIVITY, mUi.txt_msg!.Value);
        Assert.Equal(name, mUi.txt_unlockedItem!.Value);
        Assert.Equal(activity.ToString(), mUi.img_activity!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(new[] { ImpactKind.Heavy }, mPulses);
    }

    [Fact]
    public void Another_item_leaves_the_texts_and_icon_but_still_pulses()
    {
        mUi.ShowData(new Item(NailShape.ShapeB));

        // These are the texts the constructor put in, so finding them again proves that ShowData
        // did not write there.
        Assert.Equal("headline", mUi.txt_msg!.Value);
        Assert.Equal("name", mUi.txt_unlockedItem!.Value);
        Assert.Null(mUi.img_activity!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new[] { ImpactKind.Heavy }, mPulses);
    }

    [Fact]
    public void The_rays_turn_one_degree_a_frame_in_opposite_directions()
    {
        // The starting angles are read here, not assumed to be zero, because frames have already
        // run in the constructor.
        float a = TipJarUiTests.ZAngle(mUi.ray1!.LocalRotation), b = TipJarUiTests.ZAngle(mUi.ray2!.LocalRotation);

        mScene.RunFrames(45);

        Assert.Equal(a + 45f, TipJarUiTests.ZAngle(mUi.ray1.LocalRotation), 2);
        Assert.Equal(b - 45f, TipJarUiTests.ZAngle(mUi.ray2!.LocalRotation), 2);
    }
}
