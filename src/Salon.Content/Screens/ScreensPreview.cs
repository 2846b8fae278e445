/*
 * Builds the room, cameras, lighting and all the screens at once, fills them with fixed sample
 * values and shows one at a time. Build makes the scene first because the cameras, lights, ground
 * and customer are placed from the room, then calls FillSamples and finally Show for the hub.
 * Later calls to Show only switch objects on and off, so the samples stay as they were set. The
 * values are written straight into the screens' parts and are not worked out from game progress.
 */
using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Requests;
using Salon.Content.Room;
using Salon.Content.Stage;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Screens;

/// <summary>
/// Everything of the hub, the level frame and the meta screens assembled into a runtime with sample
/// values, so it can be looked at before the game's components drive it. <see cref="Show"/> switches
/// between the screens and their cameras.
/// </summary>
public sealed class ScreensPreview
{
    public SalonRoom Room { get; private init; } = null!;
    public Camera MainCamera { get; private init; } = null!;
    public StageCameras Cameras { get; private init; } = null!;
    public LightingRigs Lighting { get; private init; } = null!;
    public Material[] GroundMaterials { get; private init; } = Array.Empty<Material>();
    public MeshRenderer Ground { get; private init; } = null!;
    public HubScreen Hub { get; private init; } = null!;
    public GameplayScreen Gameplay { get; private init; } = null!;
    public PopupLayer Popups { get; private init; } = null!;
    public SalonScreen Salon { get; private init; } = null!;
    public SettingsScreen Settings { get; private init; } = null!;
    /// <summary>
    /// Null when Build was called with withCustomer false.
    /// </summary>
    public SceneObject? Customer { get; private init; }

    /// <summary>The sample level the preview shows (its request picture and tabs).</summary>
    public const int SampleLevel = 5;

    public static ScreensPreview Build(Runtime runtime, bool withCustomer = true)
    {
        // A using declaration lasts until Build returns, so the hooks stay suspended through the
        // sample filling and the first Show as well.
        using var hold = runtime.SuspendHooks();
        // Both sets of pictures must be registered before FillSamples runs, since it loads them
        // from these assets by path.
        RequestPictures.Register(runtime.Assets);
        ActivityPictures.Register(runtime.Assets);

        var room = SalonRoom.Build();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 30f;
        var stage = new SceneObject("Stage");
        var cameras = StageCameras.Build(room, camera, stage.Transform);
        // With no blend time, Show cuts straight to the new camera, so a view is not caught
        // halfway between two.
        cameras.Brain.DefaultBlendTime = 0f;
        var lighting = LightingRigs.Build(room, stage.Transform);
        var grounds = Stage.GroundMaterials.Create();
        // The remainder keeps the index within the materials, whatever sample level is chosen.
        var ground = Stage.GroundMaterials.BuildGround(room, grounds[SampleLevel % Stage.GroundMaterials.Count]);
        HandStandIn.Build(cameras.HandPoint, stage.Transform);

        var preview = new ScreensPreview
        {
            Room = room,
            MainCamera = camera,
            Cameras = cameras,
            Lighting = lighting,
            GroundMaterials = grounds,
            Ground = ground,
            Hub = HubScreen.Build(),
            Gameplay = GameplayScreen.Build(),
            Popups = PopupLayer.Build(),
            Salon = SalonScreen.Build(),
            Settings = SettingsScreen.Build(dataFolder: runtime.DataFolder),
            Customer = withCustomer ? SeatCustomer(room) : null,
        };
        preview.FillSamples(runtime);
        preview.Show(PreviewScreen.Hub);
        return preview;
    }

    /// <summary>Shows one screen with its camera and lighting, hiding the others.</summary>
    public void Show(PreviewScreen screen) => Show(screen, screen switch
    {
        PreviewScreen.Gameplay => Cameras.Glitter1,
        PreviewScreen.Salon => Cameras.Salon,
        _ => Cameras.Hub,
    });

    /// <summary>Shows one screen seen through one of the step cameras.</summary>
    public void Show(PreviewScreen screen, SceneObject camera)
    {
        // Gameplay alone uses the level lighting; the salon, settings and popups share the hub's.
        bool level = screen == PreviewScreen.Gameplay;
        // The hub stays on beneath the confirmation and items popups, as privacy keeps the
        // settings root on: its panel belongs to that screen.
        Hub.Root.SetActive(screen is PreviewScreen.Hub or PreviewScreen.Confirmation or PreviewScreen.Items);
        Gameplay.Root.SetActive(level);
        Salon.Root.SetActive(screen == PreviewScreen.Salon);
        Settings.Root.SetActive(screen is PreviewScreen.Settings or PreviewScreen.Privacy);
        Settings.PrivacyPanel.SetActive(screen == PreviewScreen.Privacy);
        // The holder has to be on for either popup, and the two lines after it choose which one.
        Popups.Holder.SetActive(screen is PreviewScreen.Confirmation or PreviewScreen.Items);
        Popups.Confirmation.SetActive(screen == PreviewScreen.Confirmation);
        Popups.Items.SetActive(screen == PreviewScreen.Items);
        Lighting.Level.SetActive(level);
        Lighting.Hub.SetActive(!level);

        // Turning every listed camera off first leaves just the chosen one on. A camera that is
        // not in Cameras.All would stay on at the next call, because this loop would not reach it.
        foreach (var cam in Cameras.All) cam.SetActive(false);
        camera.SetActive(true);
    }

    void FillSamples(Runtime runtime)
    {
        var picture = runtime.Assets.Load<Sprite>(RequestPictures.PathOf(SampleLevel));
        Hub.Coins.CurrencyText.Value = "1250";
        Hub.DayText.Value = "Day 2";
        Hub.CurrentLevelText.Value = "Level 2 of 3";
        // Adds three clones to the row each time it runs, so FillSamples is meant to be called
        // once. The first hand has its child picture on, matching "Level 2 of 3" with one level
        // done.
        for (int i = 0; i < 3; i++)
        {
            var hand = EngineObject.Instantiate(Hub.DayHandTemplate, Hub.DayProgress);
            hand.Transform.GetChild(0).SceneObject.SetActive(i < 1);
        }
        Hub.UnlockIcon.Sprite = runtime.Assets.Load<Sprite>(ActivityPictures.PathOf(Activity.Polygel));
        Hub.UnlockName.Value = new Item(Activity.Polygel).ActivityName();
        // The bar and its percentage text are set separately and must be changed together.
        Hub.UnlockFiller.FillAmount = 0.66f;
        Hub.UnlockPercentage.Value = "66%";
        Hub.Request.Picture.Sprite = picture;

        for (int i = 0; i < 3; i++)
        {
            var tab = EngineObject.Instantiate(Gameplay.TabTemplate, Gameplay.Tabs);
            // Gives three different looks: the first tab has both children on, the second only
            // child 0, the third neither.
            tab.Transform.GetChild(0).SceneObject.SetActive(i <= 1);
            tab.Transform.GetChild(1).SceneObject.SetActive(i < 1);
        }
        Gameplay.Request.Picture.Sprite = picture;
        // The same index as the model in SeatCustomer.
        Gameplay.Request.Face.Sprite = CustomerLibrary.customerNormal[1];

        Popups.ItemsText.Value = ItemsPopupUi.BuildText(5, 0);

        Salon.Coins.CurrencyText.Value = "1250";
        Salon.DayText.Value = "Day2";
        var rows = new[] { (Salon.Interior, 1, 100), (Salon.Wall, 2, 250), (Salon.Floor, 3, 400) };
        foreach (var (row, lvl, price) in rows)
        {
            row.Level.Value = $"Level {lvl}";
            row.Price.Value = $"Price ${price}";
        }
        // Greys the floor's level by hand to show the look of an upgrade out of reach; it does not
        // follow from the sample coins and price.
        Salon.Floor.Level.Color = new Engine.Maths.Color(0.5f, 0.5f, 0.5f, 1f);
        Settings.Haptics.OnIndicator.SetActive(false);
    }

    static SceneObject SeatCustomer(SalonRoom room)
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var customer = EngineObject.Instantiate(kit.Template, room.CustomerSpot.Transform);
        const int model = 1;
        // The kit's children come in two runs of ModelCount, and a model needs one from each: for
        // model 1, child 1 and child ModelCount + 1.
        var body = customer.Transform.GetChild(model).SceneObject;
        body.SetActive(true);
        customer.Transform.GetChild(CustomerLibrary.ModelCount + model).SceneObject.SetActive(true);
        CustomerPose.Seat(body);
        // Subtracting the model's hip height puts its hips at seat height whatever its build, then
        // 0.05 lifts them slightly above the seat. The position is relative to the customer spot.
        customer.Transform.LocalPosition = new Vector3(0f, SalonFurniture.SeatHeight - CustomerPose.HipHeight(model) + 0.05f, 0.02f);
        return customer;
    }
}
