/*
 * Drives the loading scene through simulated time and checks when it hands over to the next scene.
 * Each test sets static SessionManager state first, because the scene picks its target from
 * loadingSceneIndex and decides on the title card from isFirstLaunch. It then loads the scene and
 * moves the clock with Advance or RunFrames, reading the results from the scene name, the sounds
 * and the log. The remaining tests call LoadBackgrounds directly to check how the pictures rotate,
 * or start from the splash scene.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Platform.Video;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class LoadingSceneTests : FreshFrontend
{
    private const string Loading = nameof(SceneNameEnum.LoadingScene);

    [Fact]
    public void LaterPass_ShowsAFastTargetOnlyAfterNineSeconds_WithoutTheTitleCard()
    {
        // With isFirstLaunch false the nine seconds start at the load itself, with no title card
        // in front of them.
        SessionManager.isFirstLaunch = false;
        SessionManager.loadingSceneIndex = SceneNameEnum.GameScene;
        Time.TimeScale = 0f; // as a paused mission leaves it

        LoadScene(SceneNameEnum.LoadingScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(FindAll<TitleCard>());
        Assert.True(SoundManager.Instance!.loading!.IsPlaying);

        // The two advances straddle the nine-second mark: 8.9 is still short of it, and 8.9 + 0.2
        // = 9.1 is past it. Progress waits at 0.9 until the scene is allowed to switch.
        Advance(8.9f);
        Assert.Equal(Loading, Scene.Name);
        Assert.Equal(0.9f, Find<LoadingScene>().Operation!.Progress);
        Advance(0.2f);
        Assert.Equal(nameof(SceneNameEnum.GameScene), Scene.Name);
        Assert.Contains("Loading complete", Infos);
    }

    [Fact]
    public void FirstPass_PlaysTheTitleCardOnce_ThenLoadsForNineSeconds()
    {
        FrontendScenes_Open();
        Assert.True(Find<TitleCard>().IsPlaying);
        // The flag is already cleared while the card plays, which is why the second visit at the
        // end of this test shows none.
        Assert.False(SessionManager.isFirstLaunch);
        Assert.False(SoundManager.Instance!.loading!.IsPlaying);

        Advance(FullScreenMovie.TitleCardSeconds + 0.1f);
        Assert.Empty(FindAll<TitleCard>());
        Assert.True(SoundManager.Instance.loading.IsPlaying);
        // The first 0.1 second after the card already counts, so this reaches about 8.9 seconds of
        // loading and the next advance about 9.2.
        Advance(8.8f);
        Assert.Equal(Loading, Scene.Name);
        Advance(0.3f);
        Assert.Equal(nameof(SceneNameEnum.GameScene), Scene.Name);

        SessionManager.loadingSceneIndex = SceneNameEnum.GameScene;
        LoadScene(SceneNameEnum.LoadingScene);
        Assert.Empty(FindAll<TitleCard>());
    }

    [Fact]
    public void LoadingScene_TracesTheTimeScaleOnEveryFrameAsDebugLinesWhileTheNextSceneLoads()
    {
        SessionManager.loadingSceneIndex = SceneNameEnum.GameScene;
        LoadScene(SceneNameEnum.LoadingScene);

        Host.RunFrames(30);

        // The range leaves one frame of slack on either side of the 30 that were run.
        Assert.InRange(Log.Messages(LogLevel.Debug).Count(l => l == "Time = 1"), 29, 31);
        Assert.DoesNotContain("Time = 1", Infos);
    }

    [Fact]
    public void TitleCard_IsSkippedByAKey()
    {
        FrontendScenes_Open();
        Advance(0.5f);
        Devices.Press(Key.Space);
        Advance(0.1f);

        Assert.Empty(FindAll<TitleCard>());
        Assert.True(SoundManager.Instance!.loading!.IsPlaying);
    }

    [Fact]
    public void BackgroundRotation_NeverPicksTheSamePictureTwiceInARow_AndUsesThemAll()
    {
        SessionManager.isFirstLaunch = false;
        LoadScene(SceneNameEnum.LoadingScene);
        var loading = Find<LoadingScene>();
        var picks = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            loading.LoadBackgrounds();
            picks.Add(loading.lastBgIndex);
        }

        // Zipping the list with itself shifted by one compares each pick with its successor, 199
        // pairs from 200 picks.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(loading.LoadingImages.Count, picks.Distinct().Count());
    }

    [Fact]
    public void BackgroundFades_RunInRealTime()
    {
        SessionManager.isFirstLaunch = false;
        LoadScene(SceneNameEnum.LoadingScene);
        var loading = Find<LoadingScene>();
        // Time is stopped only after the load, because loading the scene sets the scale back to 1.
        Time.TimeScale = 0f;
        Advance(0.1f); // the rotation's first step is due at once
        loading.LoadBackgrounds();
        // The picture is fetched before time advances, since a later rotation step may change
        // lastBgIndex.
        var faded = loading.LoadingImages[loading.lastBgIndex].GetComponent<Engine.UI.CanvasGroup>()!;

        Advance(2.1f);

        Assert.Equal(0f, faded.Alpha);
    }

    [Fact]
    public void OnePicture_RotatesNothingAndDoesNotHang()
    {
        SessionManager.isFirstLaunch = false;
        LoadScene(SceneNameEnum.LoadingScene);
        var loading = Find<LoadingScene>();
        // A single picture leaves no different index to choose, so the call has to return with the
        // index still at 0.
        loading.LoadingImages = [loading.LoadingImages[0]];

        loading.LoadBackgrounds();

        Assert.Equal(0, loading.lastBgIndex);
    }

    [Fact]
    public void TargetOutsideTheFourScenes_LoadsNothing()
    {
        SessionManager.isFirstLaunch = false;
        SessionManager.loadingSceneIndex = (SceneNameEnum)7;

        LoadScene(SceneNameEnum.LoadingScene);
        // Ten seconds is past the nine-second wait, so a load that was merely slow would have
        // shown by now.
        Advance(10f);

        Assert.Equal(Loading, Scene.Name);
        Assert.Null(Find<LoadingScene>().Operation);
    }

    [Fact]
    public void SplashScene_PlaysTheTitleCardThenGoesThroughLoadingToTheFrontEnd()
    {
        LoadScene(SceneNameEnum.SplashScene);
        Assert.True(Find<TitleCard>().IsPlaying);

        // This ends the card but stays far below nine seconds of loading, so the loading scene is
        // still up to be checked.
        Advance(FullScreenMovie.TitleCardSeconds + 0.2f);
        Assert.Equal(Loading, Scene.Name);
        Assert.Empty(FindAll<TitleCard>());
        Assert.Equal(SceneNameEnum.GameScene, SessionManager.loadingSceneIndex);
    }

    private void FrontendScenes_Open()
    {
        Game.Scenes.FrontendScenes.Open(Runtime);
        Host.RunFrames(2);
    }
}
