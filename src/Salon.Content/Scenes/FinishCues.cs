using Salon.Content.Stickers;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Activities.French;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Content.Scenes;

/// <summary>
/// Puts a finish cue on every end message of the activity steps, so the hand's other nails take a step's
/// finish as soon as it is done rather than only when the phase ends a moment later.
/// </summary>
internal static class FinishCues
{
    public static void Wire(FingerNails fingers, LevelSetup level, Polish.GlitterStep glitter, StickerStampBuilder stickers, Transform? polygelEndMessages)
    {
        var messages = new List<SceneObject>();
        AddChildren(messages, polygelEndMessages, "polygel");
        AddChildren(messages, glitter.EndMessages, "glitter");
        AddChildren(messages, Ui(level, PlayPhase.FrenchManicure).GetComponentInChildren<FrenchManicureUi>(includeInactive: true)?.endMessagesParent, "French");
        messages.AddRange(stickers.Step.endMessages.Where(m => m is not null));
        foreach (var message in messages) message.AddComponent<FinishCue>().fingerNails = fingers;
    }

    static SceneObject Ui(LevelSetup level, PlayPhase phase) => level.Phases[Array.IndexOf(PlayPhasesControl.PHASES, phase)].Ui;

    static void AddChildren(List<SceneObject> into, Transform? parent, string step)
    {
        if (parent is null)
        {
            Log.Write($"the {step} step has no end messages; its finish reaches the other nails when the phase ends");
            return;
        }
        for (int i = 0; i < parent.ChildCount; i++) into.Add(parent.GetChild(i).SceneObject);
    }
}
