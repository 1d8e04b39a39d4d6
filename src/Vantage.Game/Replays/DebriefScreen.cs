using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Replays;

/// <summary>
/// The top-down debrief over a level-end screen: the mission's map at the moment the time slider points at (the end
/// when it opens), the time and what happened by then. It reads the mission's track and nothing else: opening,
/// scrubbing and closing it change no progress, coins or records.
/// </summary>
public sealed class DebriefScreen : Component
{
    /// <summary>The tag of the level-end screens' "Debrief" button.</summary>
    public const string ButtonTag = "Debrief";

    /// <summary>Width over height of the map's rectangle.</summary>
    public static float MapAspect => DebriefLayout.MapSize.X / DebriefLayout.MapSize.Y;

    public MissionTrack? track;
    public Plot? map;
    public Slider? slider;
    public Label? time;
    public Label? summary;
    private float _shown = -1f;

    /// <summary>The debrief of the running scene, if it has one.</summary>
    public static DebriefScreen? InScene() => Runtime.Current.Scenes.ActiveScene?.FindComponents<DebriefScreen>(includeInactive: true).FirstOrDefault();

    /// <summary>The moment shown, in mission seconds.</summary>
    public float Seconds => slider?.Value ?? 0f;

    public void Open()
    {
        if (track is null || slider is null)
        {
            return;
        }

        slider.MinValue = 0f;
        slider.MaxValue = MathF.Max(0.1f, track.Seconds);
        slider.Value = slider.MaxValue;
        _shown = -1f;
        SceneObject.SetActive(true);
        Show();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Moves the slider to <paramref name="seconds"/> of the mission (kept within it).</summary>
    public void ScrubTo(float seconds)
    {
        if (slider is not null)
        {
            slider.Value = Math.Clamp(seconds, slider.MinValue, slider.MaxValue);
            Show();
        }
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (track is null || map is null || !track.HasStarted || Seconds == _shown)
        {
            return;
        }

        _shown = Seconds;
        map.Items = DebriefMap.Items(track, _shown, MapAspect);
        time?.Text = string.Create(CultureInfo.InvariantCulture, $"{_shown:0.0} s / {track.Seconds:0.0} s");
        var shots = track.Shots.Count(s => s.Seconds <= _shown);
        var alerted = track.Figures.Count(f => f.Alerted is { } a && a.Seconds <= _shown);
        var escaped = track.Figures.Count(f => f.Escaped is { } e && e.Seconds <= _shown);
        var dead = track.Figures.Count(f => f.DiedAt <= _shown);
        summary?.Text = string.Create(CultureInfo.InvariantCulture, $"{shots} SHOT{(shots == 1 ? "" : "S")}   ·   {dead} DOWN   ·   {alerted} ALERTED   ·   {escaped} ESCAPED");
    }
}
