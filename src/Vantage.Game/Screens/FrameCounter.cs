using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Settings;

namespace Vantage.Game.Screens;

/// <summary>
/// The frame rate and frame time in the top left corner, averaged over half a second of real time; the
/// frame counter action (F3) shows or hides it, and the choice is kept.
/// </summary>
public sealed class FrameCounter : Component
{
    public const float AverageSeconds = 0.5f;

    public SceneObject? panel;
    public Label? text;

    private float _elapsed;
    private int _frames;

    /// <summary>"60 FPS  16.7 ms".</summary>
    public static string Describe(int frames, float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{frames / seconds:0} FPS  {seconds * 1000f / frames:0.0} ms");

    protected override void Update()
    {
        if (Input.GetButtonDown(InputActions.FrameCounter))
        {
            PlayerSettings.FrameCounter.Value = !PlayerSettings.FrameCounter.Value;
        }

        var shown = PlayerSettings.FrameCounter.Value;
        if (panel is { } p && p.ActiveSelf != shown)
        {
            p.SetActive(shown);
        }

        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < AverageSeconds)
        {
            return;
        }

        // Hidden, it keeps counting but writes no text: a new string twice a second is garbage nobody reads.
        if (shown)
        {
            text?.Text = Describe(_frames, _elapsed);
        }

        _elapsed = 0f;
        _frames = 0;
    }
}
