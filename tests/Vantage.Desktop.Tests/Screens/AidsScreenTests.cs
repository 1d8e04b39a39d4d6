using System.Numerics;
using SingleSceneTemplate;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Aids;
using Vantage.Game.Aiming;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using DEZAvedovaDoreda;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Scenes;
using Vantage.Game.Settings;

namespace Vantage.Desktop.Tests.Screens;

/// <summary>
/// Each aid on screen by day and by night, at 720p and 1080p: the view is turned onto a character of the mission,
/// the aid is used as a player would (observing held, the scope raised, the sniper's laser on), and the picture
/// with the aid's marks differs from the same picture without them where the marks are. Set
/// VANTAGE_KEEP_SCREENSHOTS to a directory to keep the pictures.
/// </summary>
public sealed class AidsScreenTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            foreach (var (aid, level) in new[] { ("observe", 0), ("observe", 2), ("alertRing", 21), ("alertRing", 2), ("duelReadout", 15), ("accident", 20), ("ballistics", 12), ("ballistics", 2) })
            {
                cases.Add(aid, level, width, height);
            }
        }

        return cases;
    }

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void AidInUse_DrawsItsMarks(string aid, int level, int width, int height)
    {
        using var window = new WindowFixture(width, height);
        var previous = Preferences.Current;
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(window.DataDirectory)));
        try
        {
            Settings(aid);
            using var ui = new DesktopUi(window.Runtime);
            window.Host.BeforeStep += ui.BeforeStep;
            window.Host.DrawOverlay += ui.DrawOverlay;
            SessionManager.currentLevelNumber = level;
            window.Load(GamePlayScene.Build);
            window.Capture();
            var scene = window.Runtime.Scenes.ActiveScene!;
            scene.FindComponents<Button>().First(b => b.CompareTag(Constants.TAG_BTN_OBJECTIVE_START)).InvokeClick();
            window.Capture(30);

            var mission = GamePlayManager.GPM!;
            var target = Subject(aid, mission._currentLevelScript!);
            var look = scene.FindComponents<SmoothMouseLook>()[0];
            var camera = scene.FindComponents<PlayerRig>()[0].MainCamera.Transform;
            Use(window, aid, scene);

            // Kept on the character while it walks, for longer than marking takes.
            for (var step = 0; step < 16; step++)
            {
                Look(look, camera.Position, target.Transform.Position + new Vector3(0f, 1.2f, 0f));
                window.Capture(5);
            }
            for (var second = 0; aid == "duelReadout" && second < 25 && !scene.Find("DuelReadout")!.ActiveSelf; second++)
            {
                window.Capture(60);
            }

            // Time stands still for the two pictures, so only the marks tell them apart.
            Time.TimeScale = 0f;
            window.Host.RequestScreenshot();
            var marked = window.Capture();
            window.KeepScreenshot($"{aid}-level{level}-{(mission._currentLevelScript!.isDay ? "day" : "night")}-{width}x{height}.png");
            var aids = scene.Find("Aids")!;
            aids.SetActive(false);
            var bare = window.Capture(1);
            aids.SetActive(true);

            var changed = 0;
            for (var y = 0; y < height; y += 2)
            {
                for (var x = 0; x < width; x += 2)
                {
                    var (r, g, b) = marked.At(x, y);
                    var (r0, g0, b0) = bare.At(x, y);
                    changed += Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 90 ? 1 : 0;
                }
            }

            Assert.True(changed > 40, $"{aid} on level {level}: {changed} pixels show its marks");
        }
        finally
        {
            Preferences.Use(previous);
        }
    }

    private static void Settings(string aid)
    {
        PlayerSettings.Observe.Value = aid is "observe" or "accident";
        PlayerSettings.Accident.Value = aid == "accident";
        PlayerSettings.AlertRing.Value = aid == "alertRing";
        PlayerSettings.DuelReadout.Value = aid == "duelReadout";
        PlayerSettings.Ballistics.Value = PlayerSettings.HoldGuide.Value = aid == "ballistics";
    }

    // The character the view is turned onto: the enemy sniper for the duel, else the first living character.
    private static SceneObject Subject(string aid, LevelScript level) =>
        level._characters.First(c => c.GetComponent<CharacterBehaviour>() is { isDead: false } b && (aid != "duelReadout" || b.isLaserEnemy));

    private static void Look(SmoothMouseLook look, Vector3 eye, Vector3 point)
    {
        var turn = Quaternion.Inverse(look.originalRotation) * Rotation.LookRotation(point - eye);
        var euler = Rotation.ToEuler(turn);
        look.minimumX = look.minimumY = -360f;
        look.maximumX = look.maximumY = 360f;
        look.rotationX = euler.Y;
        look.rotationY = euler.X;
    }

    // Observing is held on its button; the other aids are read through the raised scope.
    private static void Use(WindowFixture window, string aid, Scene scene)
    {
        if (aid is "observe" or "accident")
        {
            scene.FindComponents<ObserveAndMark>()[0].ButtonDown();
            return;
        }

        // Two steps up the zoom lever, as the wheel or W would: the scope comes up at the lever's second mark.
        scene.FindComponents<SliderController>()[0].StepHandle(2);
        window.Capture(3);
    }
}
