using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Platform.Video;

namespace Vantage.Game.Frontend;

/// <summary>
/// The scene every scene change passes through. It plays the splash video on the process's first pass, the
/// loading music and the rotating background pictures, loads the scene named by
/// <see cref="SessionManager.loadingSceneIndex"/> in the background and lets it in no earlier than
/// <see cref="MinimumSeconds"/> of game time after loading began.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float MinimumSeconds = 9f;
    public const float RotationSeconds = 2f;
    public const string SplashVideo = "Quorrel.mp4";

    private float _loadingStarted = -1f;

    /// <summary>The background pictures, stacked, each with its own canvas group to fade.</summary>
    public List<SceneObject> LoadingImages = [];

    /// <summary>The picture the previous rotation step picked.</summary>
    public int lastBgIndex;

    /// <summary>Fills as the minimum time runs.</summary>
    public Image? progressBar;

    /// <summary>The scene being loaded; null before the loading routine starts it, or when the target is not part of this build.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The title card while the splash video's stand-in plays.</summary>
    public TitleCard? Splash { get; private set; }

    /// <summary>How far the minimum time has run, 0 to 1.</summary>
    public float Progress => _loadingStarted < 0f ? 0f : GameMath.Clamp01((Time.GameTime - _loadingStarted) / MinimumSeconds);

    /// <summary>The scene name of a target, or the empty name for a value outside the four scenes.</summary>
    public static string SceneNameOf(Constants.SceneNameEnum target) =>
        Enum.IsDefined(target) ? target.ToString() : "";

    /// <summary>One rotation step: a picture other than the last one fades out while the last one fades in, in real time.</summary>
    public void LoadBackgrounds()
    {
        // One picture has nothing to rotate with (and the draw below would never end).
        if (LoadingImages.Count < 2)
        {
            return;
        }

        int drawn;
        do
        {
            drawn = GameRandom.Range(0, LoadingImages.Count);
        }
        while (drawn == lastBgIndex);

        Fade(LoadingImages[drawn], 0f);
        Fade(LoadingImages[lastBgIndex], 1f);
        lastBgIndex = drawn;
    }

    protected override void Start()
    {
        // The last scene is gone: its garbage is collected here, behind the loading picture, not in a mission frame.
        GC.Collect();
        Time.TimeScale = 1f;
        MySettings.ApplyStoredQuality();
        if (SessionManager.isFirstLaunch)
        {
            Splash = FullScreenMovie.Play(SplashVideo);
            SessionManager.isFirstLaunch = false;
        }

        StartRoutine(nameof(AfterSplashCR), AfterSplashCR());
    }

    protected override void Update() => progressBar?.FillAmount = Progress;

    private static void Fade(SceneObject picture, float alpha) =>
        (picture.GetComponent<CanvasGroup>() ?? picture.AddComponent<CanvasGroup>()).FadeTo(alpha, RotationSeconds, realtime: true);

    // The video player holds the screen until the card ends; the music and the loading follow it.
    private IEnumerator AfterSplashCR()
    {
        if (Splash is { } card)
        {
            yield return Wait.Until(() => !card.IsPlaying);
        }

        SoundManager.SetMusic(SoundManager.Music.Loading, SoundManager.MusicState.Play);
        StartRoutine(nameof(LoadingCR), LoadingCR());
    }

    private IEnumerator LoadingCR()
    {
        var name = SceneNameOf(SessionManager.loadingSceneIndex);
        foreach (var picture in LoadingImages)
        {
            picture.SetActive(true);
        }

        InvokeRepeating(LoadBackgrounds, 0f, RotationSeconds);
        _loadingStarted = Time.GameTime;
        var scenes = Runtime.Current.Scenes;
        if (name.Length > 0 && scenes.IsRegistered(name))
        {
            Operation = scenes.LoadSceneAsync(name);
            Operation.AllowSceneActivation = false;
        }
        else
        {
            Log.Warning("Loading: no scene named \"" + name + "\" in this build; nothing to load.");
        }

        yield return Wait.Seconds(MinimumSeconds);
        Operation?.AllowSceneActivation = true;
        Log.Info("Loading complete");
    }
}
