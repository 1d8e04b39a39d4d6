/*
 * Plays one kill through a desktop window in a single ordered run: build the level, press its
 * start button, aim a ray at the target's head, hand that hit to the mission, then let frames run
 * until the completion screen appears. Each stage uses scene objects left by the one before, so
 * the steps cannot be reordered. Two captured frames are judged by counting pixels of an expected
 * colour, which tolerates small rendering differences. The preference store in use and the time
 * scale are static state, so both are set again at the end.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Scenes;
using Vantage.Game.Weapon;

namespace Vantage.Desktop.Tests.Characters;

/// <summary>
/// The payoff of level 0 on screen: the last kill handed to bullet time, seen from the bullet's own camera while
/// the bullet creeps toward the man in the hat, then the level-complete screen the kill ends on. Set
/// VANTAGE_KEEP_SCREENSHOTS to a directory to keep the pictures.
/// </summary>
public sealed class BulletTimeFlightDesktopTests
{
    [DisplayFact]
    public void LastKillInLevelZero_ShowsTheBulletFromItsChaseCameraThenTheLevelCompleteScreen()
    {
        using var window = new WindowFixture(1280, 720);
        var previous = Preferences.Current;
        // The store is opened on the window's own data directory, so the coins paid out below land
        // there and not in the store that was in use.
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(window.DataDirectory)));
        try
        {
            // Declared inside the try, so the UI is disposed before the finally block puts the
            // earlier preference store back.
            using var ui = new DesktopUi(window.Runtime);
            window.Host.BeforeStep += ui.BeforeStep;
            window.Host.DrawOverlay += ui.DrawOverlay;
            SessionManager.currentLevelNumber = 0;
            window.Load(GamePlayScene.Build);
            window.Capture();
            var scene = window.Runtime.Scenes.ActiveScene!;
            scene.FindComponents<Button>().First(b => b.CompareTag(Constants.TAG_BTN_OBJECTIVE_START)).InvokeClick();
            window.Capture(30);

            var rig = scene.FindComponents<PlayerRig>()[0];
            var head = scene.Find("Levels")!.Transform.FindDeep("hatMan")!.FindDeep("Head")!.SceneObject.GetComponent<Collider>()!;
            var eye = rig.MainCamera.Transform.Position;
            // Brings the colliders up to date with their transforms, since the ray below is cast
            // between frames.
            Physics.SyncTransforms();
            Assert.True(Physics.Raycast(eye, Vector3.Normalize(head.Bounds.Center - eye), out var hit, 500f));
            // The head must be the first thing the ray meets; a wall or another collider in
            // between would fail here, before the flight starts.
            Assert.Same(head, hit.Collider);
            var weapon = rig.Inventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!;
            var mission = GamePlayManager.GPM!;
            Assert.True(mission.WeaponBehavior_BulletTimeEffect(scene.FindComponents<HitEffects>()[0], weapon, hit, rig.BulletSlowMotion, 100f,
                Vector3.Normalize(hit.Point - eye), eye, weapon.Transform, true, false));

            // Two seconds into the creep: the slug is out, the city slides by behind it.
            window.Capture(120);
            // The request comes first because a later frame fulfils it, here the one that Capture
            // runs.
            window.Host.RequestScreenshot();
            var frame = window.Capture();
            window.KeepScreenshot("BulletTimeFlight.png");

            var bullet = rig.BulletSlowMotion.GetComponent<Bullet>()!;
            var camera = bullet.FollowCamera!.GetComponent<Camera>()!;
            Assert.True(camera.Enabled && camera.SceneObject.ActiveInHierarchy);
            Assert.True(bullet.bulletMesh!.ActiveInHierarchy);
            var screen = camera.WorldToScreenPoint(bullet.Transform.Position);
            // A point behind the camera can also project to plausible screen coordinates, so depth
            // is checked before X and Y are used.
            Assert.True(screen.Z > 0f);
            var x = (int)(screen.X * frame.Width / camera.PixelWidth);
            // Screen Y counts up from the bottom while image rows count down from the top. With
            // both heights 720, a screen Y of 200 becomes row 519.
            var y = frame.Height - 1 - (int)(screen.Y * frame.Height / camera.PixelHeight);
            var brass = 0;
            for (var dy = -30; dy <= 30; dy++)
            {
                for (var dx = -30; dx <= 30; dx++)
                {
                    // The 61 by 61 block gives 3721 samples; clamping keeps them inside the image
                    // when the bullet is near an edge.
                    var (r, g, b) = frame.At(Math.Clamp(x + dx, 0, frame.Width - 1), Math.Clamp(y + dy, 0, frame.Height - 1));
                    // Brass means red clearly over green and green over blue: (180, 140, 90)
                    // counts, an even grey such as (150, 150, 150) does not.
                    if (r > 110 && r > g + 20 && g > b + 15)
                    {
                        brass++;
                    }
                }
            }

            Assert.True(brass > 150, $"brass pixels around the bullet at ({x}, {y}): {brass}");

            // The bullet lands, the man falls, and the mission ends on the level-complete screen, paid out.
            var coinsBefore = Preferences.GetInt(Constants.coins, 0);
            var complete = mission._levelCompleteScript!.SceneObject;
            // At most 1200 frames of a sixtieth of a second, ending early once the screen is
            // active.
            for (var i = 0; i < 60 * 20 && !complete.ActiveInHierarchy; i++)
            {
                window.Host.RunFrame(window.Runtime, 1f / 60f);
            }

            Assert.True(complete.ActiveInHierarchy, "the level-complete screen came up within 20 s");
            Assert.Equal(1, mission._currentLevelScript!.killCount);
            // Compared with the balance read before the landing, so the check holds whatever the
            // store started with.
            Assert.Equal(coinsBefore + EconomyManager._coinsArr[0], Preferences.GetInt(Constants.coins, 0));
            Assert.Equal(EconomyManager._coinsArr[0].ToString(System.Globalization.CultureInfo.InvariantCulture), mission._levelCompleteScript.txt_coins!.Text);

            window.Host.RequestScreenshot();
            var end = window.Capture();
            window.KeepScreenshot("LevelCompleteAfterTheFlight.png");
            var title = complete.Transform.FindDeep("Title")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            var white = 0;
            for (var py = (int)title.Y; py < (int)(title.Y + title.Height); py++)
            {
                for (var px = (int)title.X; px < (int)(title.X + title.Width); px++)
                {
                    // The title's rectangle is measured from the bottom, so its rows are flipped
                    // for the image too.
                    var (r, g, b) = end.At(px, end.Height - 1 - py);
                    if (r > 200 && g > 200 && b > 200)
                    {
                        white++;
                    }
                }
            }

            Assert.True(white > 400, $"white title pixels on the level-complete card: {white}");
        }
        finally
        {
            Preferences.Use(previous);
            Time.TimeScale = 1f;
        }
    }
}
