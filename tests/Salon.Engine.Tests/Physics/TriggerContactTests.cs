/*
 * Checks how trigger colliders report contacts: which pairs count, when enter and exit arrive, and
 * what ends a contact. The tests place colliders through helpers inherited from PhysicsFixture,
 * attach a ContactRecorder, move or switch the colliders, run frames and compare the recorded
 * strings in order. Such a string is "enter" with the other object's name and tag, or "exit" with
 * its name. New contacts are found in fixed steps, so a test must run enough frames after a change
 * before it reads a log.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Physics;

namespace Salon.Engine.Tests.Physics;

public class TriggerContactTests : PhysicsFixture
{
    // Three frames of 1/60 s always hold at least two fixed steps of 0.02 s.
    const int Steps = 3;

    (Collider Brush, Collider Nail, ContactRecorder BrushLog, ContactRecorder NailLog) BrushAndNail()
    {
        // The brush is the trigger of the pair and starts 5 units from the nail, out of contact;
        // tests bring it to x = 0.8, where the two overlap.
        var brush = Place<SphereCollider>("brush", new Vector3(5, 0, 0));
        brush.IsTrigger = true;
        var nail = Place<BoxCollider>("nail", Vector3.Zero);
        // The tag goes on the nail alone, so the brush's log shows "nail" as both name and tag
        // while the nail's log shows the brush as "Untagged".
        nail.Tag = "nail";
        return (brush, nail, brush.SceneObject.AddComponent<ContactRecorder>(), nail.SceneObject.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void Entering_and_leaving_tell_both_objects_once_each_with_the_other_collider()
    {
        var (brush, _, brushLog, nailLog) = BrushAndNail();
        Frames(Steps);
        Assert.Empty(brushLog.Events);

        brush.Transform.Position = new Vector3(0.8f, 0, 0);
        // Twelve frames are 0.2 s, several fixed steps with the overlap unchanged, so an enter
        // repeated per step would show up as extra entries.
        Frames(Steps * 4);
        Assert.Equal(["enter nail nail"], brushLog.Events);
        Assert.Equal(["enter brush Untagged"], nailLog.Events);

        brush.Transform.Position = new Vector3(5, 0, 0);
        Frames(Steps * 4);
        Assert.Equal(["enter nail nail", "exit nail"], brushLog.Events);
        Assert.Equal(["enter brush Untagged", "exit brush"], nailLog.Events);

        // Coming back after an exit is a new contact: the brush's log grows from two entries to
        // three.
        brush.Transform.Position = new Vector3(0.8f, 0, 0);
        Frames(Steps);
        Assert.Equal(3, brushLog.Events.Count);
    }

    public enum Ending { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject, DisableOtherCollider }

    /// <summary>
    /// The first four endings act on the nail's side and the last on the brush's, yet both logs
    /// must come out the same, even when the nail's own object is deactivated or destroyed.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DisableOtherCollider)]
    public void Switching_a_collider_off_in_contact_ends_the_contact_with_one_exit(Ending ending)
    {
        var parent = new SceneObject("container");
        var (brush, nail, brushLog, nailLog) = BrushAndNail();
        // The container lets DeactivateParent switch the nail off from above, without a call on
        // the nail's own object.
        nail.Transform.SetParent(parent.Transform);
        brush.Transform.Position = new Vector3(0.8f, 0, 0);
        Frames(Steps);

        switch (ending)
        {
            case Ending.DisableCollider: nail.Enabled = false; break;
            case Ending.DeactivateObject: nail.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: EngineObject.Destroy(nail.SceneObject); break;
            case Ending.DisableOtherCollider: brush.Enabled = false; break;
        }
        Frames(Steps * 3);

        Assert.Equal(["enter nail nail", "exit nail"], brushLog.Events);
        Assert.Equal(["enter brush Untagged", "exit brush"], nailLog.Events);
    }

    [Fact]
    public void Switching_back_on_while_overlapping_enters_again()
    {
        var (brush, nail, brushLog, _) = BrushAndNail();
        brush.Transform.Position = new Vector3(0.8f, 0, 0);
        Frames(Steps);
        // No frame runs between these two writes, so no fixed step sees the collider disabled. The
        // exit has to come from the switching off itself; a comparison of overlaps from step to
        // step would find the contact unbroken.
        nail.Enabled = false;
        nail.Enabled = true;
        Frames(Steps);

        Assert.Equal(["enter nail nail", "exit nail", "enter nail nail"], brushLog.Events);
    }

    [Fact]
    public void Two_solid_colliders_and_colliders_on_one_object_report_nothing()
    {
        var a = Place<SphereCollider>("a", Vector3.Zero);
        var b = Place<BoxCollider>("b", new Vector3(0.5f, 0, 0));
        var log = a.SceneObject.AddComponent<ContactRecorder>();
        var same = a.SceneObject.AddComponent<BoxCollider>();
        same.IsTrigger = true;
        b.SceneObject.AddComponent<ContactRecorder>();
        Frames(Steps);

        Assert.Equal(["enter b Untagged"], log.Events); // only the trigger on a meets b; a's own colliders never meet
    }

    // Pairs whose boxes overlap but whose shapes do not (or just do), to show the tests are exact.
    [Theory]
    [InlineData("sphere-box-corner", false)]
    [InlineData("sphere-box-face", true)]
    [InlineData("capsule-box-miss", false)]
    [InlineData("capsule-box-hit", true)]
    [InlineData("box-turned-box-miss", false)]
    [InlineData("box-turned-box-hit", true)]
    [InlineData("sphere-mesh-miss", false)]
    [InlineData("sphere-mesh-hit", true)]
    [InlineData("capsule-capsule-miss", false)]
    [InlineData("box-mesh-hit", true)]
    public void Overlaps_are_tested_on_the_shapes_not_their_boxes(string pair, bool touches)
    {
        Collider trigger;
        switch (pair)
        {
            case "sphere-box-corner":
            case "sphere-box-face":
                Place<BoxCollider>("other", Vector3.Zero);
                // At (0.9, 0.9) the centre is 0.4 × √2 = 0.566 from the box corner (0.5, 0.5); at
                // (0.9, 0) it is 0.4 from the face. The sphere's radius lies between the two.
                trigger = Place<SphereCollider>("t", pair.EndsWith("corner") ? new Vector3(0.9f, 0.9f, 0) : new Vector3(0.9f, 0, 0));
                break;
            case "capsule-box-miss":
            case "capsule-box-hit":
            {
                Place<BoxCollider>("other", Vector3.Zero);
                var cap = Place<CapsuleCollider>("t", new Vector3(0, 0, 0));
                cap.Radius = 0.1f;
                cap.Height = 3f;
                cap.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4);
                // Along the line x − y = 2 × position.x, passing the box corner (0.5, −0.5) at 0.566 or 0.071.
                cap.Transform.Position = pair.EndsWith("miss") ? new Vector3(0.9f, -0.9f, 0) : new Vector3(0.55f, -0.55f, 0);
                trigger = cap;
                break;
            }
            case "box-turned-box-miss":
            case "box-turned-box-hit":
            {
                Place<BoxCollider>("other", Vector3.Zero);
                // Along the diagonal the upright unit box reaches 0.707 and the turned one 0.5,
                // together 1.207. Centres at 1.1 × √2 = 1.556 miss, and at 0.8 × √2 = 1.131 they
                // touch.
                var box = Place<BoxCollider>("t", pair.EndsWith("miss") ? new Vector3(1.1f, 1.1f, 0) : new Vector3(0.8f, 0.8f, 0));
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
                trigger = box;
                break;
            }
            case "sphere-mesh-miss":
            case "sphere-mesh-hit":
            {
                var mesh = PlaceMesh("other", TestMeshes.Grid(4), Vector3.Zero);
                mesh.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                // The turned floor's corner points along +x to 0.707; its box reaches there on z too.
                var s = Place<SphereCollider>("t", pair.EndsWith("miss") ? new Vector3(0.45f, 0.1f, 0.45f) : new Vector3(0.3f, 0.1f, 0.3f));
                // The turned floor ends at x + z = 0.707. From (0.45, 0.45) that edge is 0.136
                // away sideways and 0.1 down, 0.169 in all, beyond the radius; (0.3, 0.3) lies
                // over the floor at height 0.1, within it.
                s.Radius = 0.15f;
                trigger = s;
                break;
            }
            case "capsule-capsule-miss":
            {
                var a = Place<CapsuleCollider>("other", Vector3.Zero);
                a.Direction = 0;
                var b = Place<CapsuleCollider>("t", new Vector3(0, 1.05f, 0.5f));
                b.Direction = 2;
                trigger = b;
                break;
            }
            default:
            {
                PlaceMesh("other", TestMeshes.Quad(), Vector3.Zero);
                var box = Place<BoxCollider>("t", new Vector3(0.2f, 0.3f, 0));
                // Half of 0.62 is 0.31, so a box centred at height 0.3 dips 0.01 below the floor.
                // The quad's corners all lie outside it, so testing mesh vertices alone would miss
                // this contact.
                box.Size = new Vector3(0.2f, 0.62f, 0.2f);
                trigger = box;
                break;
            }
        }
        trigger.IsTrigger = true;
        var log = trigger.SceneObject.AddComponent<ContactRecorder>();
        Frames(Steps);

        Assert.Equal(touches ? ["enter other Untagged"] : Array.Empty<string>(), log.Events);
    }

    [Fact]
    public void Contacts_are_found_in_the_fixed_step_only()
    {
        var (brush, _, brushLog, _) = BrushAndNail();
        brush.Transform.Position = new Vector3(0.8f, 0, 0);
        Runtime.RunFrame(render: false); // 1/60 s: no fixed step yet
        Assert.Empty(brushLog.Events);
        // Two frames add up to 1/30 s, past the 0.02 s step, so the first fixed step runs here.
        Runtime.RunFrame(render: false);
        Assert.Single(brushLog.Events);
    }
}
