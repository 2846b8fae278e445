/*
 * Checks what a player without stored progress meets: level 1 running at once, one playable phase,
 * and a customer who walks in while the level is already open. The constructor-time start is
 * shared by the checks, and each test gets a fresh instance, so time always counts from a new
 * game. Tests about the customer first wait until the handler has a child, then use the control's
 * characterIndex to pick the matching portrait and body model.
 */
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Playthrough.Tests.flow;

public sealed class FirstLevelTests : IDisposable
{
    readonly Player _p = Player.Start();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_fresh_game_logs_the_hub_and_starts_the_first_level_at_once()
    {
        // The hub state is entered and logged even though the level takes over at once, so the log
        // is the place to see it.
        Assert.Contains("--- hub state", _p.Log.Lines);
        Assert.IsType<GameplayState>(_p.Scene.Flow.GetCurrentState());
        Assert.True(_p.Scene.Level.Screen.Root.ActiveInHierarchy, "the level screen shows");
        Assert.False(_p.Scene.Hub.Screen.Root.ActiveInHierarchy, "the hub screen is gone");
        Assert.Single(_p.Scene.Level.Tabs.Tabs);
    }

    [Fact]
    public void The_first_customer_arrives_half_a_second_in()
    {
        var spot = _p.Scene.Customers.Handler.Transform;
        // The two waits bracket the arrival: nobody at 0.4 s, one customer at 0.55 s.
        _p.Wait(0.4f);
        Assert.Equal(0, spot.ChildCount);
        _p.Wait(0.15f);
        Assert.Equal(1, spot.ChildCount);
        Assert.True(spot.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_glitter_polish_phase_is_played_with_its_camera_and_roots()
    {
        var control = _p.Scene.Level.Control;
        Assert.IsType<GlitterPolishState>(control.GetCurrentPhaseState());
        // The cursor counts from zero through the full phase list, so 2 is the third phase. The
        // two before it are passed over, not removed.
        Assert.Equal(2, control.GetPhaseCursor());
        var phases = _p.Scene.Level.Phases;
        for (int i = 0; i < phases.Count; i++)
        {
            bool played = i == 2;
            // Exactly one index may have its interface and step active; at any other index both
            // must be off, or two activities would overlap.
            Assert.Equal(played, phases[i].Ui.ActiveInHierarchy);
            Assert.Equal(played, phases[i].Step.ActiveInHierarchy);
        }
        var cameras = _p.Scene.Stage.Cameras;
        Assert.True(cameras.Glitter1.ActiveInHierarchy);
        // The glitter camera is checked above and the salon camera is left out of the rule; any
        // other camera must be off by its own flag, not merely hidden by a parent.
        Assert.All(cameras.All.Where(c => c != cameras.Glitter1 && c != cameras.Salon), c => Assert.False(c.ActiveSelf, c.Name));
        Assert.True(_p.Scene.Stage.LevelStage.ActiveInHierarchy, "the level stage with the hand shows");
    }

    [Fact]
    public void Analytics_has_the_level_up_and_the_mission_started_lines_of_level_one()
    {
        var up = Assert.Single(_p.Analytics("level_up"));
        Assert.Equal(1, up.Level);
        var started = Assert.Single(_p.Analytics("mission_started"));
        Assert.Equal(1, started.Mission);
        Assert.Equal("levels", started.Parameters["missionType"]);
        // Reads the file while the game is still running, so the events must already be on disk
        // and not just in memory.
        var lines = File.ReadAllLines(Path.Combine(_p.DataFolder, "analytics.jsonl"));
        Assert.Contains(lines, l => l.Contains("\"level_up\""));
        Assert.Contains(lines, l => l.Contains("\"mission_started\""));
        Assert.Empty(_p.Analytics("mission_complete"));
        Assert.Equal(1, Progress.Instance.CurrentLevel);
    }

    [Fact]
    public void The_hand_lies_on_the_rest_with_the_requested_nail_on_the_worked_finger_when_the_level_has_no_polygel()
    {
        var stage = _p.Scene.Stage;
        var hand = stage.LevelStage.Transform.Find("Hand");
        Assert.NotNull(hand);
        Assert.True(hand!.SceneObject.ActiveInHierarchy);
        Assert.True(stage.ReadyNails.ActiveInHierarchy);
        // The other four fingers keep their natural nails.
        Assert.Equal(4, Enumerable.Range(0, stage.ReadyNails.Transform.ChildCount).Select(stage.ReadyNails.Transform.GetChild).Count(c => c.SceneObject.Name.EndsWith(" Nail", StringComparison.Ordinal)));

        // Level 1 asks for a round nail: shape 1, in the container the activities read it from.
        var container = stage.EvenNailContainer;
        // The activities take the nail from this container's first child, so it must be active and
        // hold a shape with NailShapeData.
        Assert.True(container.ActiveInHierarchy);
        var nail = container.Transform.GetChild(0).SceneObject;
        Assert.StartsWith("NailShape1", nail.Name);
        Assert.NotNull(nail.GetComponent<Salon.Game.Nail.NailShapeData>());
        Assert.Equal(1, _p.Scene.Sheet.NailShape);
        // The nail must sit within 0.03 units of the cameras' nail point; a nail placed elsewhere
        // on the hand would fail here.
        float toNail = System.Numerics.Vector3.Distance(nail.Transform.Position, stage.Cameras.NailPoint);
        Assert.InRange(toNail, 0f, 0.03f);
    }

    [Fact]
    public void The_level_bubble_shows_the_face_of_the_customer_who_sat_down()
    {
        _p.WaitUntil(() => _p.Scene.Customers.Handler.Transform.ChildCount == 1, "the customer to come in");
        // Waits out the whole walk-in, plus 0.05 s so that the check does not fall on its last
        // frame.
        _p.Wait(Content.Scenes.CustomerSetup.ArrivalSeconds + 0.05f);
        int model = _p.Scene.Level.Control.characterIndex;
        // One index selects both the portrait here and the body model below, which ties the face
        // in the bubble to the person in the chair.
        Assert.Same(_p.Scene.Level.Request.customerNormal[model], _p.Scene.Level.Screen.Request.Face.Sprite);
        var customer = _p.Scene.Customers.Handler.Transform.GetChild(0);
        Assert.True(customer.GetChild(model).SceneObject.ActiveSelf, "her body model is the one drawn");
    }

    [Fact]
    public void The_level_bubble_shows_no_one_else_before_or_during_her_walk_in()
    {
        var face = _p.Scene.Level.Screen.Request.Face;
        Assert.Equal(0, _p.Scene.Customers.Handler.Transform.ChildCount);
        // The bubble must stay without a face until someone has come in, otherwise it would show a
        // customer who is not there.
        Assert.False(face.SceneObject.ActiveInHierarchy, "no portrait before she comes in");
        _p.WaitUntil(() => _p.Scene.Customers.Handler.Transform.ChildCount == 1, "the customer to come in");
        // One frame lets the bubble take up the new customer before its face is compared.
        _p.Frames(1);
        var hers = _p.Scene.Level.Request.customerNormal[_p.Scene.Level.Control.characterIndex];
        // Samples the portrait every 0.1 s from the start of the walk-in until just past its end,
        // so a brief wrong or missing face is caught to within that step.
        for (float t = 0f; t < Content.Scenes.CustomerSetup.ArrivalSeconds + 0.1f; t += 0.1f)
        {
            Assert.True(face.SceneObject.ActiveInHierarchy, $"her portrait shows {t:0.0} s into the walk-in");
            Assert.Same(hers, face.Sprite);
            _p.Wait(0.1f);
        }
    }

    [Fact]
    public void Her_own_arms_are_hidden_while_the_hand_on_the_rest_stands_in_for_hers_and_back_on_the_hub()
    {
        _p.WaitUntil(() => _p.Scene.Customers.Handler.Transform.ChildCount == 1, "the customer to come in");
        _p.Frames(1);
        // The customer object holds several body models as children; characterIndex picks hers.
        var model = _p.Scene.Customers.Handler.Transform.GetChild(0).GetChild(_p.Scene.Level.Control.characterIndex);
        // The arms are the last two of the posed limbs.
        var arms = Content.Customers.CustomerPose.Limbs[^2..].Select(l => model.Find(l)!).ToArray();
        // The arms were looked up while hidden and are kept in an array, so the check on the hub
        // concerns the same objects. Hidden means inactive in the hierarchy, whichever object was
        // switched off.
        Assert.All(arms, a => Assert.False(a.SceneObject.ActiveInHierarchy, $"{a.SceneObject.Name} shows beside the hand"));

        // Leaving through back and yes ends the level, and with it the reason to hide her arms.
        _p.Back();
        _p.Tap(_p.Scene.Popups.Layer.YesButton);
        Assert.IsType<Salon.Game.Screens.HubState>(_p.Scene.Flow.GetCurrentState());
        Assert.All(arms, a => Assert.True(a.SceneObject.ActiveInHierarchy, $"{a.SceneObject.Name} is back on the hub"));
    }

    [Fact]
    public void The_hand_on_the_rest_has_the_skin_of_the_customer_in_the_chair()
    {
        _p.WaitUntil(() => _p.Scene.Customers.Handler.Transform.ChildCount == 1, "the customer to come in");
        _p.Frames(1);
        var control = _p.Scene.Level.Control;
        var skin = _p.Scene.Stage.LevelStage.Transform.Find("Hand/Skin")!.SceneObject.GetComponent<Salon.Engine.Rendering.Renderer>()!;
        // The expected colour comes from the same ToneOf function, fed with her model and body
        // indices, and is compared with the first material of the hand's skin.
        Assert.Equal(Content.Scenes.HandSkinSync.ToneOf(control.characterIndex, control.character_bodyIndex), skin.CurrentMaterials[0]!.Color);
    }
}
