using Vantage.Engine.Hosting;

namespace Vantage.Game.Tests.Settings;

/// <summary>A display that keeps what it was asked for: a 1920×1080 monitor at 144 Hz.</summary>
internal sealed class RecordingDisplay : IDisplay
{
    public List<DisplayOptions> Applied { get; } = [];

    public DisplayOptions? Last => Applied.Count == 0 ? null : Applied[^1];

    public IReadOnlyList<DisplaySize> Sizes { get; } = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    public int RefreshRate => 144;

    public void Apply(DisplayOptions options) => Applied.Add(options);
}
