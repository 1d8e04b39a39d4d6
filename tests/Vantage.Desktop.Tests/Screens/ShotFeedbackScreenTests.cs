using SingleSceneTemplate;
using Vantage.Desktop.UI;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Scenes;
using Vantage.Game.Screens;

namespace Vantage.Desktop.Tests.Screens;

/// <summary>
/// The shot feedback of the HUD on screen in level 0: the crosshair in the middle while the scope is down, then
/// the player shot from the right down to low health: an arrow right of the middle and a red edge. Set
/// VANTAGE_KEEP_SCREENSHOTS to a directory to keep the pictures.
/// </summary>
public sealed class ShotFeedbackScreenTests
{
    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void UnscopedView_ShowsTheCrosshair_AndAShotFromTheRightPointsThereAndReddensTheEdge(int width, int height)
    {
        using var window = new WindowFixture(width, height);
        var previous = Preferences.Current;
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(window.DataDirectory)));
        try
        {
            using var ui = new DesktopUi(window.Runtime);
            window.Host.BeforeStep += ui.BeforeStep;
            window.Host.DrawOverlay += ui.DrawOverlay;
            SessionManager.currentLevelNumber = 0;
            window.Load(GamePlayScene.Build);
            window.Capture();
            var scene = window.Runtime.Scenes.ActiveScene!;
            scene.FindComponents<Button>().First(b => b.CompareTag(Constants.TAG_BTN_OBJECTIVE_START)).InvokeClick();

            window.Host.RequestScreenshot();
            var frame = window.Capture(10);
            window.KeepScreenshot($"Crosshair-{width}x{height}.png");
            // The crosshair is what changes the middle of the picture when it goes.
            var feedback = scene.FindComponents<ShotFeedback>()[0];
            feedback.Enabled = false;
            feedback.Crosshair!.SetActive(false);
            var bare = window.Capture();
            feedback.Crosshair.SetActive(true);
            feedback.Enabled = true;
            var reach = height / 40;
            var changed = 0;
            for (var y = (height / 2) - reach; y <= (height / 2) + reach; y++)
            {
                for (var x = (width / 2) - reach; x <= (width / 2) + reach; x++)
                {
                    var (r, g, b) = frame.At(x, y);
                    var (r0, g0, b0) = bare.At(x, y);
                    changed += Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 90 ? 1 : 0;
                }
            }

            Assert.True(changed > reach * 4, $"crosshair pixels: {changed}");

            var player = scene.FindComponents<PlayerController>()[0];
            var eye = Camera.Main!.Transform;
            player.ApplyDamage(85f, eye.Position + (eye.Right * 40f));
            window.Capture(30);
            window.Host.RequestScreenshot();
            var hurt = window.Capture();
            window.KeepScreenshot($"ShotFromTheRight-{width}x{height}.png");
            // The arrow sits on a ring round the middle, on the side of the shooter.
            var ring = ShotFeedback.ArrowRadius * height / 1080f;
            int Red(int from, int to)
            {
                var count = 0;
                for (var y = (height / 2) - (int)(ring * 0.3f); y <= (height / 2) + (int)(ring * 0.3f); y++)
                {
                    for (var x = from; x <= to; x++)
                    {
                        var (r, g, b) = hurt.At(x, y);
                        count += r > 180 && g < 120 && b < 120 ? 1 : 0;
                    }
                }

                return count;
            }

            var right = Red((width / 2) + (int)(ring * 0.7f), (width / 2) + (int)(ring * 1.3f));
            var left = Red((width / 2) - (int)(ring * 1.3f), (width / 2) - (int)(ring * 0.7f));
            Assert.True(right > 40 && left < right / 4, $"arrow pixels right {right}, left {left}");
            var (er, eg, eb) = hurt.Average(0, 0, width / 30, height / 30);
            Assert.True(er > eg + 0.1f && er > eb + 0.1f, $"corner {er:0.00} {eg:0.00} {eb:0.00}");
        }
        finally
        {
            Preferences.Use(previous);
        }
    }
}
