/*
 * Checks that the player is told on screen when progress cannot be saved, and is left alone when
 * it can. SaveNotice is installed on the runtime before the scenes load, and the tests then look
 * for a showing Toast among those in the scene. One failure is present from the start in the save
 * file; the other is caused by deleting the data folder during play.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Frontend;
using Vantage.Game.Screens;

namespace Vantage.Game.Tests.Frontend;

public sealed class SaveNoticeTests : FreshFrontend
{
    [Theory]
    [InlineData(Constants.SceneNameEnum.GameScene, Constants.SceneNameEnum.GamePlayScene)]
    [InlineData(Constants.SceneNameEnum.GamePlayScene, Constants.SceneNameEnum.GameScene)]
    public void ProgressThatCannotBeSaved_IsToldOnScreenOnceWhicheverSceneIsUp(Constants.SceneNameEnum first, Constants.SceneNameEnum next)
    {
        // The version number 9 makes the store treat this file as written by a newer game, so it
        // has to be on disk before the store is opened.
        File.WriteAllText(Path.Combine(DataPath, PreferenceStore.FileName), "{\"version\":9,\"ints\":{},\"floats\":{},\"strings\":{}}");
        Preferences.Use(PreferenceStore.Open(DataDirectory.Open(DataPath)));
        SaveNotice.Install(Runtime);
        LoadScene(Constants.SceneNameEnum.LoadingScene);
        Advance(1f);
        // The loading scene shows no notice, so the message is still pending for the first scene
        // after it.
        Assert.DoesNotContain(FindAll<Toast>(), t => t.IsShowing);

        LoadScene(first);
        Host.RunFrames(1);

        var shown = Assert.Single(FindAll<Toast>(), t => t.IsShowing);
        Assert.Equal("Progress is not being saved: the save is from a newer Vantage.", shown.Text);
        Advance(SaveNotice.Seconds + 1f);
        Assert.False(shown.IsShowing);

        // The second scene must stay quiet, which proves the notice is given once and not once per
        // scene.
        LoadScene(next);
        Advance(1f);
        Assert.DoesNotContain(FindAll<Toast>(), t => t.IsShowing);
    }

    [Fact]
    public void SaveThatFailsDuringPlay_IsToldOnScreenAtOnce()
    {
        SaveNotice.Install(Runtime);
        LoadFrontend();
        Advance(1f);
        Assert.DoesNotContain(FindAll<Toast>(), t => t.IsShowing);

        Directory.Delete(DataPath, recursive: true); // The folder is gone from under the running game.
        Find<HeaderFooter>().AddCoins(5);
        // Without this wait the frame below could run before the failed write is known, and no
        // toast would show yet.
        Preferences.Current.WaitForBackgroundSaves(); // The coins are written behind the frame.
        Host.RunFrames(1);

        var shown = Assert.Single(FindAll<Toast>(), t => t.IsShowing);
        Assert.Equal("Progress is not being saved: saving to the disk failed.", shown.Text);
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void ProgressThatIsSaved_ShowsNoNotice()
    {
        SaveNotice.Install(Runtime);

        LoadFrontend();
        Advance(1f);

        // Toasts must exist for the next check to mean anything, as it would also pass on an empty
        // list.
        Assert.NotEmpty(FindAll<Toast>());
        Assert.DoesNotContain(FindAll<Toast>(), t => t.IsShowing);
    }
}
