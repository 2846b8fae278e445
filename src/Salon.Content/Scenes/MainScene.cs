/*
 * Assembles the whole scene in one ordered pass and returns its pieces, while the plain build
 * entry runs the same pass and drops them. Assets are registered first, then come the room, camera
 * and stage, the level with its activities, the rewards, the customers, and finally the flow
 * states with the hub. Each step takes objects made by earlier ones, so the order of the calls is
 * mostly forced by their arguments. Links that point backwards, such as from spreading to
 * powdering, are set once both ends exist. The warm-up object runs through it all: it supplies
 * pictures early and is waited on for customer art and portraits later.
 */
using Salon.Content.Audio;
using Salon.Content.French;
using Salon.Content.Nails;
using Salon.Content.Requests;
using Salon.Content.Room;
using Salon.Content.Screens;
using Salon.Content.Stickers;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Rewards;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>Builds the game's main scene into a runtime: every object, field and button binding the game expects.</summary>
public static class MainScene
{
    /// <summary>Builds the scene; <paramref name="warmUpOnWorkers"/> makes the slow assets on worker threads (a window's quick start) instead of at once.</summary>
    public static void Build(Runtime runtime, bool warmUpOnWorkers) => BuildParts(runtime, warmUpOnWorkers);

    /// <summary>Builds the scene and returns its parts, for tests that look into them. Slow assets are made at once unless <paramref name="warmUpOnWorkers"/>.</summary>
    public static MainSceneParts BuildParts(Runtime runtime, bool warmUpOnWorkers = false)
    {
        // Held until the method is left, by return or by exception, so it spans each AddComponent
        // below together with the field assignments that follow it. Components such as ArrivalFace
        // get their references only after they have been added.
        using var hold = runtime.SuspendHooks();
        var warmUp = warmUpOnWorkers ? SceneWarmUp.OnWorkers(runtime.DataFolder) : SceneWarmUp.Now();
        // Registered, not made: each asset is generated on first load.
        RequestPictures.Register(runtime.Assets, warmUp.RequestPictures);
        ActivityPictures.Register(runtime.Assets, warmUp.ActivityPictures);
        SoundLibrary.Register(runtime.Assets, ahead: warmUpOnWorkers);
        ManicureColorIcons.Register(runtime.Assets);
        // The kit is kept because its glitter material is handed to a reset component once the
        // stage exists.
        var nailKit = NailLibrary.Register(runtime.Assets, RequestColors.PolygelPalette(), Polygel.BlobSculpt.Finish);
        Polish.GlitterArt.Register(runtime.Assets);
        Polish.MagneticArt.Register(runtime.Assets);
        Polygel.PolygelIcons.Register(runtime.Assets);

        // The score sheet also runs the publisher set-up and asks for 60 frames per second.
        var sheet = new SceneObject("LevelStarManager").AddComponent<LevelStarManager>();
        var room = SalonRoom.Build();
        // The stored upgrades' looks are shown once the game starts, and each one bought later: read, not painted, when kept.
        room.TextureCache = warmUp.TextureCache;
        room.SceneObject.AddComponent<SalonRoomSync>();
        var dressForm = DressFormSetup.Build(room);
        var camera = CreateMainCamera();
        var stage = StageSetup.Build(room, camera);
        stage.ReadyNails.AddComponent<SharedMaterialReset>().Keep(nailKit.GlitterMaterial);
        var feedback = FeedbackSetup.Build(warmUp);
        var popups = PopupSetup.Build(warmUpOnWorkers);
        var level = LevelSetup.Build(stage, popups);
        // The indices follow the list order in LevelSetup.Build: 0 polygel, 1 snapping, 2 glitter
        // polish, 3 French, 4 stickers. Reordering that list means changing the literal indices
        // here and FrenchPhase too.
        var polygelPhase = level.Phases[0];
        // The stage must already have a direct child named "Hand" under its level root; without it
        // this line throws.
        var polygel = Polygel.PolygelSetup.Build(polygelPhase.Ui, polygelPhase.Step, stage.LevelStage.Transform.Find("Hand")!.SceneObject, stage.Cameras, level.Control, feedback.Haptics);
        // Powdering follows the spreading; the formed nail goes onto the hand's worked finger.
        var powder = Polygel.PowderSetup.Build(new Polygel.PowderScene(polygel.StepRoot, polygel.UiRoot, polygel.ThumbNail, polygel.ThumbMove,
            polygel.HandMove, polygel.Reset, polygel.Ui, level.Control, stage.ReadyNails, polygel.FormModel));
        // Powdering is built from the polygel step's own parts, so this forward link can only be
        // set now.
        polygel.Spread.NextStep = powder.Step;
        var snappingPhase = level.Phases[1];
        var snapping = Snapping.SnappingSetup.Build(snappingPhase.Ui, snappingPhase.Step, stage.EvenNailContainer, stage.ReadyNail, stage.Cameras, level.Control, feedback.Haptics, level.Request);
        var glitterPhase = level.Phases[2];
        var glitter = Polish.GlitterStep.Build(glitterPhase.Step, glitterPhase.Ui, stage.EvenNailContainer, level.Control, stage.CameraManager);
        var magnetic = Polish.MagneticStep.Build(glitter, glitterPhase.Step, glitterPhase.Ui);
        // Adds a second reset component to the same object, one for each material, and only when
        // the magnetic step has a material.
        if (magnetic.Dress.magneticMaterial is { } magneticNail) stage.ReadyNails.AddComponent<SharedMaterialReset>().Keep(magneticNail);
        var french = level.Phases[LevelSetup.FrenchPhase];
        FrenchSetup.Build(french.Ui, french.Step, stage.EvenNailContainer, level.Control, feedback.Haptics);
        // Reads the roots from the state itself; LevelSetup put the same two objects there and in
        // Phases[4].
        var stickerState = level.Control.GetComponent<StickerStampState>()!;
        var stickers = StickerStampBuilder.Build(stickerState.ui!, stickerState.step!, stage.Cameras.NailPoint, stage.EvenNailContainer, stage.CameraManager, level.Control, feedback.Haptics);
        // Cues go onto the end messages that exist at this moment, so it has to follow the
        // building of the activities. A message added later would get none, and a step without a
        // message parent is logged and passed over.
        FinishCues.Wire(stage.FingerNails, level, glitter, stickers, polygel.EndMessages);
        var rewards = RewardSetup.Build(stage, stage.CameraManager, sheet, feedback);
        // The cut nail and the dryer's hint are a level's too: they go when the scoring screen resets the level.
        var scoringReset = rewards.ScoringUi.GetComponent<Game.Input.ResetController>()!;
        // The list is rebuilt with the existing entries first, so what the reward set-up put there
        // is still reset.
        scoringReset.Reset = [.. scoringReset.Reset, snapping.FormRemoval, snapping.Dryer];
        // Blocks until the customer art is done, because the next line creates the customer
        // templates. Waiting this late lets worker threads make the art while the scene above is
        // being built.
        warmUp.CustomerArt.Wait();
        var customers = CustomerSetup.Build(room, sheet);
        var face = level.Screen.Request.Root.AddComponent<ArrivalFace>();
        face.handler = customers.Handler;
        face.popup = level.Request;
        var mood = level.Screen.Request.Root.AddComponent<ReactionFace>();
        mood.reactions = customers.Reactions;
        mood.popup = level.Request;
        var badges = level.Screen.Request.Root.AddComponent<ReactionBadges>();
        badges.reactions = customers.Reactions;
        badges.view = camera;
        badges.headPoint = stage.Cameras.FacePoint;
        badges.badges = level.Screen.Request.Badges;
        badges.happySprites = [.. Customers.CustomerLibrary.HappyEmojiSprites];
        badges.sadSprites = [.. Customers.CustomerLibrary.SadEmojiSprites];
        // Two syncs run side by side, one for the hand on the level stage and one for the thumb in
        // the polygel step. Both read the same phase control, so the two skins take the same tone.
        var skinSync = stage.LevelStage.AddComponent<HandSkinSync>();
        skinSync.phases = level.Control;
        // If the path or its renderer is missing, the field stays null and the sync returns early
        // each frame, leaving the hand's colour as it was.
        skinSync.skin = stage.LevelStage.Transform.Find("Hand/Skin")?.SceneObject.GetComponent<Renderer>();
        var thumbSkin = polygel.StepRoot.AddComponent<HandSkinSync>();
        thumbSkin.phases = level.Control;
        thumbSkin.skin = polygel.Thumb.Transform.Find(Hand.HandModel.SkinChild)?.SceneObject.GetComponent<Renderer>();
        var arms = stage.LevelStage.AddComponent<SeatedArmsHider>();
        arms.handler = customers.Handler;
        arms.phases = level.Control;

        var flowObject = new SceneObject("GameFlow");
        var gameplay = flowObject.AddComponent<GameplayState>();
        var hubState = flowObject.AddComponent<HubState>();
        var itemsState = flowObject.AddComponent<ItemsState>();
        var salonState = flowObject.AddComponent<SalonState>();
        var settingsState = flowObject.AddComponent<SettingsState>();
        var flow = flowObject.AddComponent<GameFlow>();

        gameplay.mPlayPhasesControl = level.Control;
        gameplay.mRewardPhasesControl = rewards.Control;
        // The hub state is given this same fade object, level stage and hub lighting in
        // HubSetup.Build, so a replacement must reach both states.
        gameplay.fadeIn = level.Screen.FadeIn;
        gameplay.cameraManager = stage.CameraManager;
        gameplay.gameLighing = stage.LevelStage;
        gameplay.hubLighting = stage.HubLighting;

        popups.Layer.ItemsCloseButton.Bind(itemsState, nameof(ItemsState._CloseClicked));
        popups.Layer.ItemsOutside.Bind(itemsState, nameof(ItemsState._CloseClicked));
        // Comes after the popups, level and customers because it binds buttons to the album and
        // gives the hub state the confirmation screen and the customer handler.
        var hub = HubSetup.Build(hubState, stage, popups, customers, level.Control, camera.SceneObject, level.Screen.FadeIn);
        var meta = MetaSetup.Build(salonState, settingsState, level.Control, runtime.DataFolder);
        var saveNotice = SaveNotice.Build();
        // Reading the result blocks until the portraits are ready. They go to the level's bubble
        // only, not to the hub's.
        level.SetPortraits(warmUp.Portraits.Result);
        warmUp.StartPictures();

        return new MainSceneParts
        {
            Flow = flow,
            Room = room,
            MainCamera = camera,
            Stage = stage,
            Feedback = feedback,
            Popups = popups,
            Level = level,
            Rewards = rewards,
            Customers = customers,
            Hub = hub,
            Meta = meta,
            SaveNotice = saveNotice,
            Sheet = sheet,
            WarmUp = warmUp,
            DressForm = dressForm,
            Polygel = polygel,
            Powder = powder,
            Glitter = glitter,
            Magnetic = magnetic,
            Stickers = stickers,
            Snapping = snapping,
        };
    }

    static Camera CreateMainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var view = SalonView.Hub;
        o.Transform.Position = view.Position;
        // The position must be set first, since the direction is taken from where the camera
        // stands. From height 1.6 to 0.92 over a distance of 2.85, the hub view looks down by
        // about 13 degrees.
        o.Transform.LookAt(view.Target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = view.FieldOfView;
        // Geometry nearer than 0.05 or further than 30 units from the camera is cut off, so a
        // larger room or a closer view has to stay within that range.
        camera.NearClip = 0.05f;
        camera.FarClip = 30f;
        return camera;
    }
}
