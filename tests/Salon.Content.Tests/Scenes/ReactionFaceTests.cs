/*
 * Checks that the face in the request bubble follows whichever emoji are active. ReactionFace is
 * given hand-made reactions and a popup with one sprite per mood; the test switches emoji on and
 * off itself, then reads the face's sprite name after a frame. No burst is played, so no timing is
 * involved.
 */
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;

namespace Salon.Content.Tests.Scenes;

public sealed class ReactionFaceTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_bubble_smiles_when_her_happy_emoji_come_up_frowns_at_sad_ones_and_keeps_the_mood_until_the_next()
    {
        // The sprite's name is what the assertions read, so each mood gets its own.
        Sprite Face(string name) => new(new Texture2D(2, 2), name);
        SceneObject[] Emoji(string name) => Enumerable.Range(0, 3).Select(i => { var e = new SceneObject(name + i); e.SetActive(false); return e; }).ToArray();
        var reactions = new SceneObject("reactions").AddComponent<CustomerReactions>();
        reactions.happy_reaction = Emoji("happy");
        reactions.sad_reaction = Emoji("sad");
        var bubble = new SceneObject("bubble");
        var popup = bubble.AddComponent<CustomerRequestPopup>();
        popup.isInGamePlay = true;
        popup.customerFace = new SceneObject("face", bubble.Transform).AddComponent<Image>();
        popup.customerNormal = [Face("normal")];
        popup.customerHappy = [Face("happy")];
        popup.customerSad = [Face("sad")];
        var mood = bubble.AddComponent<ReactionFace>();
        mood.reactions = reactions;
        mood.popup = popup;
        popup.ShowNormal();

        // A frame has to run before each read, so that the change made just before it can reach
        // the face.
        string Shown() { _runtime.RunFrame(render: false); return popup.customerFace.Sprite!.Name; }

        Assert.Equal("normal", Shown());
        reactions.happy_reaction[1].SetActive(true);
        Assert.Equal("happy", Shown());
        // The happy emoji goes down before the sad one comes up, so the two lists never compete
        // within a frame.
        reactions.happy_reaction[1].SetActive(false);
        reactions.sad_reaction[0].SetActive(true);
        Assert.Equal("sad", Shown());
        reactions.sad_reaction[0].SetActive(false);
        // No emoji is up now, and the face must keep the last mood instead of going back to
        // normal.
        Assert.Equal("sad", Shown());
        // Another index than before: any emoji of the list must be able to change the face.
        reactions.happy_reaction[2].SetActive(true);
        Assert.Equal("happy", Shown());
    }
}
