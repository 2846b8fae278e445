/*
 * Checks the speech bubble that shows what a customer asks for, both in the hub and during play.
 * One sequencer is shared by the bubbles of a test, and a picture is registered for each of the
 * levels 1 to 20. A bubble picks its picture, and in play its face, at the moment it is shown, so
 * a test sets the level and the model first and only then calls Popup.
 */
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

using Progress = Salon.Game.Progression.Progress;

public sealed class CustomerRequestPopupTests : IDisposable
{
    readonly TestScene _scene = new();
    readonly PlayPhasesControl _play;

    public CustomerRequestPopupTests()
    {
        _play = _scene.Object("play", typeof(PlayPhasesControl)).GetComponent<PlayPhasesControl>()!;
        // Registered under the popup's own path plus the level number; level 21 has no picture,
        // which the test for the end of the levels relies on.
        for (int level = 1; level <= 20; level++)
            _scene.Runtime.Assets.Register(CustomerRequestPopup.REQUEST_PATH + level, Sprite("request " + level));
    }

    public void Dispose() => _scene.Dispose();

    static Sprite Sprite(string name) => new(new Texture2D(1, 1, name), name);

    /// <summary>
    /// One face for each of the four models, so the number in the name equals characterIndex.
    /// </summary>
    static Sprite[] Faces(string mood) => Enumerable.Range(0, 4).Select(i => Sprite($"{mood} {i}")).ToArray();

    /// <summary>
    /// Returns a bubble that is already shown. Hooks are held until the using block is left, so the
    /// bubble first reacts with its fields filled in, and callers can check it straight away
    /// without running a frame.
    /// </summary>
    CustomerRequestPopup Popup(bool inGameplay)
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject(inGameplay ? "gameplay request" : "hub request");
            var p = o.AddComponent<CustomerRequestPopup>();
            p.img_style = new SceneObject("picture", o.Transform).AddComponent<Image>();
            p.customerFace = new SceneObject("face", o.Transform).AddComponent<Image>();
            p.customerNormal = Faces("normal");
            p.customerHappy = Faces("happy");
            p.customerSad = Faces("sad");
            p.mPlayPhasesControl = _play;
            p.isInGamePlay = inGameplay;
            p.requestPanel = new SceneObject("panel", o.Transform);
            return p;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(20)]
    public void Shown_bubble_loads_the_picture_of_the_level(int level)
    {
        Progress.Instance.CurrentLevel = level;
        var p = Popup(inGameplay: false);
        Assert.Equal("request " + level, p.img_style!.Sprite!.Name);
        Assert.True(p.requestPanel!.ActiveSelf);
    }

    [Fact]
    public void The_picture_is_loaded_again_each_time_the_bubble_is_shown()
    {
        var p = Popup(inGameplay: false);
        // The same bubble is hidden and shown again; the level changes in between, so a picture
        // kept from the first showing would still read "request 1".
        p.SceneObject.SetActive(false);
        Progress.Instance.CurrentLevel = 2;
        p.SceneObject.SetActive(true);
        Assert.Equal("request 2", p.img_style!.Sprite!.Name);
    }

    [Fact]
    public void Past_the_last_level_the_request_panel_is_hidden()
    {
        Progress.Instance.CurrentLevel = 21;
        var p = Popup(inGameplay: false);
        Assert.False(p.requestPanel!.ActiveSelf);
    }

    /// <summary>
    /// Index 0 and index 3 are the two ends of the face arrays.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_gameplay_bubble_shows_the_normal_face_of_the_drawn_model(int characterIndex)
    {
        _play.characterIndex = characterIndex;
        var p = Popup(inGameplay: true);
        Assert.Equal("normal " + characterIndex, p.customerFace!.Sprite!.Name);
        Assert.Contains("mPlayPhasesControl.characterIndex " + characterIndex, _scene.Log.Lines);
    }

    [Fact]
    public void The_hub_bubble_shows_no_face()
    {
        _play.characterIndex = 2;
        var p = Popup(inGameplay: false);
        // Asking for a mood must not bring up a face either, because this bubble was built with
        // isInGamePlay false.
        p.ShowHappy();
        Assert.Null(p.customerFace!.Sprite);
        // The missing log line shows that the model index was not even looked up.
        Assert.DoesNotContain(_scene.Log.Lines, l => l.StartsWith("mPlayPhasesControl.characterIndex"));
    }

    [Theory]
    [InlineData(nameof(CustomerRequestPopup.ShowHappy), "happy 2")]
    [InlineData(nameof(CustomerRequestPopup.ShowSad), "sad 2")]
    [InlineData(nameof(CustomerRequestPopup.ShowNormal), "normal 2")]
    public void A_mood_call_sets_the_face_of_that_mood(string operation, string face)
    {
        _play.characterIndex = 2;
        var p = Popup(inGameplay: true);
        // Starting from the sad face makes the ShowNormal row meaningful: the bubble begins with
        // the normal face, so without this step that row would pass even if the call did nothing.
        p.ShowSad();
        // The method is found by name so that one test body serves the three moods; null stands
        // for an empty argument list.
        typeof(CustomerRequestPopup).GetMethod(operation)!.Invoke(p, null);
        Assert.Equal(face, p.customerFace!.Sprite!.Name);
    }

    [Fact]
    public void The_face_stays_normal_until_a_mood_is_asked_for()
    {
        _play.characterIndex = 1;
        var p = Popup(inGameplay: true);
        _scene.RunFrames(120);
        Assert.Equal("normal 1", p.customerFace!.Sprite!.Name);
    }
}
