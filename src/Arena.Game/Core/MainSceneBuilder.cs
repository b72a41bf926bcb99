/*
 * Runs once as a straight wiring pass: each step creates scene objects, attaches components and
 * hands the references to the steps below. The template storage is filled first because the
 * interface factory takes it, and the interface and camera come before the game manager because
 * its fields point at them. The manager then receives templates, screens and start indices, and
 * the ad, notification and analytics parts join only when services are supplied.
 */
using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Core;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Ads;
using Arena.Game.Appearance;
using Arena.Game.CameraSound;
using Arena.Game.Services;
using Arena.Game.Character;
using Arena.Game.Collectibles;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Level.Content;
using Arena.Game.UI;
using Arena.Game.UI.Hud;

namespace Arena.Game.Core;

/// <summary>
/// Builds the main scene, which stays loaded for the whole run: the template storage, the game
/// manager with its player data, the camera and the user interface.
/// </summary>
public static class MainSceneBuilder
{
    public static readonly Color[] Skies =
    {
        new(0.42f, 0.62f, 0.86f), new(0.55f, 0.72f, 0.88f), new(0.86f, 0.64f, 0.52f),
        new(0.36f, 0.48f, 0.72f), new(0.62f, 0.78f, 0.74f),
    };

    /// <summary>
    /// Unpacks the three scene start indices and the pickup catalog from the loaded content and
    /// leaves all the work to the overload below.
    /// </summary>
    public static void Build(Scene scene, World world, LoadedContent content, RoleData[] roles, AnimatorController animator, GameServices? services = null, DataRewardEndGame? rewards = null) =>
        Build(scene, world, roles, animator, content.BonusStartIndex, content.TutorialStartIndex, content.LevelStartIndex, services, rewards, content.Pickups);

    /// <summary>Builds the main scene for a build whose level scenes start at the given indices (0 or less keeps the default).</summary>
    public static void Build(Scene scene, World world, RoleData[] roles, AnimatorController animator, int bonusStart, int tutorialStart, int levelStart, GameServices? services = null, DataRewardEndGame? rewards = null, PickupCatalog? pickups = null)
    {
        // Null is replaced before either use, so the world service and the collectible templates
        // made further down come from the same catalog.
        pickups ??= PickupCatalog.Empty;
        world.SetService(pickups);
        var storageObject = world.CreateObject("TemplateStorage", scene);
        var storage = storageObject.AddComponent<TemplateStorage>();
        storage.DefaultDiePoser = EffectTemplates.Ragdoll;
        storage.DiePosers["Ragdoll"] = EffectTemplates.Ragdoll;
        storage.DiePosers["GunnerRagdoll"] = EffectTemplates.GunnerRagdoll;
        storage.DiePosers["Body"] = EffectTemplates.LyingBody;
        storage.Trap = EffectTemplates.Mine;
        storage.Hats = HatModels.CreateAll();
        storage.Pets = PetModels.CreateAll();
        storage.Skyboxes = Skies;
        storage.RegisterResource(SoundManager.TemplatePath, SoundManager.CreateTemplate());
        // The same sprite is reachable in two ways, through this property and by its resource path
        // on the next line; change both together.
        storage.CooldownSprite = StealthTemplates.CooldownSprite;
        storage.RegisterResource(StealthResourceProcessor.CooldownSpritePath, StealthTemplates.CooldownSprite);
        storage.RegisterResource(StealthBox.TemplatePath, StealthTemplates.StealthBox);

        var cameraObject = world.CreateObject("Main Camera", scene);
        var camera = cameraObject.AddComponent<CameraComponent>();
        camera.FieldOfView = 60;
        // Height and distance match the 45 degree pitch: 60 / tan 45° = 60, so the view axis meets
        // the ground at the world origin.
        cameraObject.Transform.Position = new Vector3(0, 60, -60);
        cameraObject.Transform.EulerAngles = new Vector3(45, 0, 0);
        var cameraController = cameraObject.AddComponent<CameraController>();

        var ui = UiFactory.Build(world, scene, rewards, storage);

        var gmObject = world.CreateObject("GameManager", scene);
        gmObject.AddComponent<PlayerDataManager>();
        var gm = gmObject.AddComponent<GameManager>();
        gm.RoleDatas = roles;
        gm.CharacterTemplateArray = new[] { CharacterTemplate.Create(animator) };
        // One template per pickup kind in catalog order, so a template's index equals its kind's
        // index in the catalog.
        gm.CollectibleTemplateArray = pickups.Kinds.Select(PickupTemplates.Create).ToArray();
        gm.MainCamera = cameraController;
        gm.UiController = ui;
        var flow = new GameFlowScreens(ui);
        gm.FlowScreens = flow;
        var hud = HudScreens.Create(world, ui.Transform, ui.LevelInfoDisplay);
        flow.InGame = new HudFlowScreens(hud);
        // Each index is tested alone: 0, 4, 7 keeps the manager's own bonus start and sets the
        // other two. LevelProgression counts levels by subtracting such indices, so they must
        // ascend; 4 and 7 give 3 tutorial levels.
        if (bonusStart > 0) gm.BonusStartIndex = bonusStart;
        if (tutorialStart > 0) gm.TutorialStartIndex = tutorialStart;
        if (levelStart > 0) gm.LevelStartIndex = levelStart;
        gm.FxWinTemplate = EffectTemplates.WinBurst;

        // Without services the manager's presenters and analytics are left as it set them itself.
        if (services != null)
        {
            // the ad facade and the service start-up live beside the game manager for the whole run
            var ads = AdInstaller.Create(world, services.Ads, services.Reachability);
            var presenter = new AdManagerPresenter(ads);
            gm.InterstitialPresenter = presenter;
            gm.BannerPresenter = presenter;
            world.CreateObject("GameService", scene).AddComponent<GameService>();
            // The texts and delay are set in the initializer, so the component already holds them
            // when it is attached.
            var reminders = world.CreateObject("NotificationManager", scene).AddComponent(new NotificationManager
            {
                Data = services.NotificationTexts,
                ReminderDelay = services.ReminderDelay,
            });
            var noticeObject = world.CreateObject("NotificationNotice", scene);
            noticeObject.AddComponent<UiSurface>();
            var notice = noticeObject.AddComponent<NotificationNotice>();
            // The handler is not removed here; both objects belong to this scene and share its
            // lifetime.
            reminders.NoticeShown += notice.Enqueue;
            gm.Analytics = new GameAnalyticsEvents(Analytics.For(world));
        }
    }
}
