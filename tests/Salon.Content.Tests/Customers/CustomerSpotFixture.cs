using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Flow;

namespace Salon.Content.Tests.Customers;

/// <summary>
/// The hub's customer spot as the salon places it (under the chair, turned to face the camera) with the real
/// templates, an inactive play-phase sequencer that keeps the drawn look, and the hub camera.
/// </summary>
internal sealed class CustomerSpotFixture : IDisposable
{
    public readonly Runtime Runtime = new(new RuntimeOptions { RethrowExceptions = true });
    public readonly LogCapture Log = Salon.Engine.Logging.Log.Capture();
    public readonly CharacterHandler Handler;
    public readonly PlayPhasesControl Play;
    public readonly Camera Camera;
    public readonly List<double> Arrivals = new();

    public CustomerSpotFixture()
    {
        Runtime.Input.SetScreenSize(1080, 1920);
        using (Runtime.SuspendHooks())
        {
            var play = new SceneObject("play");
            Play = play.AddComponent<PlayPhasesControl>();
            play.SetActive(false);

            var spot = new SceneObject("CustomerSpot");
            spot.Transform.LocalPosition = SalonRoom.CustomerSpotPosition;
            spot.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
            Handler = spot.AddComponent<CharacterHandler>();
            Handler.pf_character = CustomerTemplates.CreateRegular();
            Handler.pf_vipCharacter = CustomerTemplates.CreateVip();

            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = SalonView.Hub.Position;
            cam.Transform.LookAt(SalonView.Hub.Target);
            Camera = cam.AddComponent<Camera>();
            Camera.FieldOfView = SalonView.Hub.FieldOfView;
        }
        Handler.OnPlayerEntered += () => Arrivals.Add(Runtime.Time);
        Runtime.RunFrame();
    }

    public SceneObject Spawn(bool vip)
    {
        if (vip) Handler.SpawnVipCharacter();
        else Handler.SpawnCharacter();
        return Customer!;
    }

    /// <summary>Spawns regular customers, sending each away at once, until one is dressed as <paramref name="model"/>.</summary>
    public SceneObject SpawnModel(int model)
    {
        for (int i = 0; i < 100; i++)
        {
            var c = Spawn(vip: false);
            if (Play.characterIndex == model) return c;
            EngineObject.Destroy(c);
            // A level's customer comes back as herself; the next one is a level further.
            Runtime.Store.DeleteKey(Salon.Game.Customers.CustomerLook.KEY);
            Runtime.RunFrame();
        }
        throw new InvalidOperationException($"model {model} was never drawn");
    }

    /// <summary>The first customer under the spot, or none.</summary>
    public SceneObject? Customer => Handler.Transform.ChildCount == 0 ? null : Handler.Transform.GetChild(0).SceneObject;

    public Character Character => Customer!.GetComponent<Character>()!;

    /// <summary>The body model the customer was dressed as.</summary>
    public Transform Model => Character.characters[Play.characterIndex].Transform;

    public Transform Hair => Character.hairStyle[Play.characterIndex].Transform;

    public CustomerBuild Build => CustomerBuild.All[Play.characterIndex];

    public void RunSeconds(double seconds)
    {
        double end = Runtime.Time + seconds;
        while (Runtime.Time < end - 1e-9) Runtime.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> done, double limit, string what)
    {
        double end = Runtime.Time + limit;
        while (!done())
        {
            Assert.True(Runtime.Time < end, $"{what} did not happen within {limit} s");
            Runtime.RunFrame();
        }
    }

    /// <summary>Where a world point shows on the 1080×1920 screen, pixels from the bottom left.</summary>
    public Vector3 OnScreen(Vector3 world) => Camera.WorldToScreenPoint(world);

    public void Dispose()
    {
        Log.Dispose();
        Runtime.Dispose();
    }
}
