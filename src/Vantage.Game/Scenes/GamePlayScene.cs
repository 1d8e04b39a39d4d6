using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aids;
using Vantage.Game.Aiming;
using Vantage.Game.Audio;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Replays;
using Vantage.Game.Frontend;
using Vantage.Game.Frontend.Layout;
using Vantage.Game.Mission;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Records;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Services;
using Vantage.Game.Weapon;
using Vantage.Game.Weapon.Scope;

namespace Vantage.Game.Scenes;

/// <summary>
/// Builds the gameplay scene: the sound manager and the ad helper, the city, every level root with its vantage
/// point, the sun, skies, signs, explosion and blur, the gameplay screens on one canvas with the look area and the
/// zoom lever, and last the mission controller with all its references. Roots wake in this order, so the sound
/// manager is registered before the mission controller asks it for music.
/// </summary>
public static class GamePlayScene
{
    private static readonly Lazy<LoadedContent> _content = new(ContentCatalog.LoadAll);

    /// <summary>The shipped level files and district, read once per process (they never change while it runs).</summary>
    public static LoadedContent Content => _content.Value;

    public static void Build(Scene scene)
    {
        _ = scene;
        var content = Content;
        var level = SessionManager.currentLevelNumber;
        var isDay = level >= 0 && level < content.Levels.Count ? content.Levels[level]?.IsDay ?? true : true;

        SoundManagerRig.Build(new SceneObject("Audio"));
        new SceneObject("AdHelper").AddComponent<TarvinAdSdkHelper>();

        var city = content.City is { } layout ? CityBuilder.Build(layout) : null;
        city?.NightLights.SetActive(!isDay);
        var levels = LevelRoots.Build(content, city, level);
        var sun = Sun(isDay);
        var sky = SkyDressing.Build(isDay, -sun.Transform.Forward);
        var explosion = Explosion();
        // Enabled before the player's input mapping, so a key's press reaches the weapon in the frame it happens.
        var hudKeys = new SceneObject("HudKeys").AddComponent<DesktopButtonKeys>();
        var rig = PlayerRigBuilder.Build(addToRoot: root => root.AddComponent<InputControl>());
        var input = rig.SceneObject.GetComponent<InputControl>()!;
        input.PlayerRestarting = () => rig.Controller.restarting;
        rig.Controller.InputComponent = input;
        rig.Controller.MouseLookComponent = rig.LookPivot.SceneObject.AddComponent<SmoothMouseLook>(l => l.constraint = levels.LookLimits);
        var look = rig.LookPivot.SceneObject.AddComponent<TouchScriptNavy>(n => n.IsPlayerZoomed = () => rig.Controller.zoomed);
        rig.Inventory.SunLightObj = sun;
        WeaponSetup.AddTo(rig);
        BulletDressing.Dress(rig.BulletSlowMotion, rig.MainCamera.Transform);
        sky.GetComponent<SkyDressing>()!.Follow = rig.MainCamera.Transform;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        AimingControls.CreateLookArea(canvas.Transform);

        // Under the HUD's buttons, over the look area: the scope never takes the pointer.
        var scope = ScopeOverlay.Build(canvas.Transform);
        scope.ConnectTo(rig, look);
        scope.Illuminated = !isDay;

        // The aids draw over the world and the scope, under the HUD's buttons.
        var aids = AidsLayout.Build(canvas.Transform, rig);
        var hud = GamePlayUILayout.Build(canvas.Transform);
        AidsLayout.AddButtons(hud.Transform, aids);
        hud.main_cam = rig.MainCamera;
        if (hud.GetComponentInChildren<ShotFeedback>(includeInactive: true) is { } feedback)
        {
            feedback.Player = rig.Controller;
            feedback.Effects = rig.Controller.HitEffects;
        }

        var lever = AimingControls.CreateZoomLever(hud.Transform);
        hud.SceneObject.AddComponent<DesktopZoomKeys>(k => k.Lever = lever.Controller);
        hudKeys.Buttons = hud.HudButtons;
        var pauseButton = hud.Transform.FindDeep(GamePlayUILayout.PauseButtonTag)?.SceneObject.GetComponent<Button>();
        hud.SceneObject.AddComponent<DeviceAim>(a =>
        {
            a.Look = look;
            a.Lever = lever.Controller;
            a.Mapping = input;
            a.IsScoped = () => rig.Controller.zoomed;
            a.Camera = rig.MainCamera;
            a.CoverProbe = pauseButton;
        });

        // The pad's buttons walk the screens, never the HUD while it is played (its A holds breath there).
        new SceneObject(nameof(MenuNavigator)).AddComponent<MenuNavigator>(n =>
            n.IsOn = () => !hud.SceneObject.ActiveInHierarchy || pauseButton is null || !ScreenButtonKeys.IsReachable(pauseButton));
        var blur = Blur(canvas.Transform);
        var objective = ObjectiveScreenLayout.Build(canvas.Transform);
        ControlsScreen? controls = null;
        var pause = PauseScreneLayout.Build(canvas.Transform, () => controls?.Open());
        var complete = LevelCompleteLayout.Build(canvas.Transform);
        var fail = LevelFailLayout.Build(canvas.Transform);
        var bar = HeaderFooterLayout.Build(canvas.Transform);
        QuitPromptLayout.Build(canvas.Transform);
        controls = ControlsLayout.Build(canvas.Transform);
        var accident = aids.GetComponent<AccidentView>()!;
        complete.aidsNote = () => string.Join("  ·  ", new[] { accident.Note, Assists.Note() }.OfType<string>()) is { Length: > 0 } note ? note : null;
        complete.runTally = new SceneObject(nameof(RunTally)).AddComponent<RunTally>();
        complete.challengeTally = complete.runTally.SceneObject.AddComponent<ChallengeTally>();
        DebriefLayout.Build(canvas.Transform, complete.runTally.SceneObject.AddComponent<MissionTrack>());
        complete.runTally.SceneObject.AddComponent<GhostTracers>();
        AchievementNoticeLayout.Build();
        FrameCounterLayout.Build();

        // The level-failed screen's skip plays a rewarded video here, with its notice when none is ready.
        OverlaysLayout.Intermission();
        OverlaysLayout.Notice();

        new SceneObject(nameof(GamePlayManager)).AddComponent<GamePlayManager>(m =>
        {
            m.korvexFPSMain = rig.SceneObject;
            m._playerTransforms = levels.VantagePoints;
            m._levelsArr = levels.Levels;
            m._weaponsArr = [.. rig.Guns.Select(g => g.ModelRenderer!.SceneObject)];
            m.GunTexture0 = rig.Guns[0].UpgradeTextures;
            m.GunTexture1 = rig.Guns[1].UpgradeTextures;
            m.GunTexture2 = rig.Guns[2].UpgradeTextures;
            m.GunTexture3 = rig.Guns[3].UpgradeTextures;
            m.cameras = [rig.MainCamera, rig.WeaponCamera];
            m._daySkyBox = DaySky();
            m._nightSkyBox = NightSky();
            m.sign24 = city?.Signs.GetValueOrDefault("sign24");
            m.signB16 = city?.Signs.GetValueOrDefault("signB16");
            m.explode = explosion;
            m.blur_image = blur;
            m._gamePlayUIManager = hud;
            m._objectiveScript = objective;
            m._pauseScript = pause;
            m._levelCompleteScript = complete;
            m._levelFailScript = fail;
            m._headerFooterScript = bar;
            m.playerInventory = rig.Inventory;
            m.inputControlHandler = input;
            m.playerController = rig.Controller;
        });
    }

    private static Material DaySky() => Material.Sky(new Color(0.28f, 0.52f, 0.88f), new Color(0.78f, 0.86f, 0.94f), new Color(0.5f, 0.5f, 0.48f), 0f, "DaySky");

    private static Material NightSky() => Material.Sky(new Color(0.02f, 0.03f, 0.08f), new Color(0.08f, 0.1f, 0.2f), new Color(0.04f, 0.04f, 0.06f), 0.6f, "NightSky");

    // A warm sun by day; a weak blue moonlight by night, so the lit windows and signs carry the picture.
    private static SceneObject Sun(bool isDay)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = isDay ? new Color(1f, 0.95f, 0.85f) : new Color(0.55f, 0.62f, 0.85f);
            l.Intensity = isDay ? 1f : 0.25f;
        });
        return sun;
    }

    private static SceneObject Explosion()
    {
        var explosion = new SceneObject("Explosion");
        explosion.SetActive(false);
        explosion.AddComponent<CrashExplosion>();
        return explosion;
    }

    private static SceneObject Blur(Transform canvas)
    {
        var blur = new SceneObject("BlurImage", canvas);
        blur.AddComponent<RectTransform>(r => r.Stretch());
        blur.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.85f, 0.88f, 0.92f, 0.35f);
            i.RaycastTarget = false;
        });
        blur.SetActive(false);
        return blur;
    }
}
