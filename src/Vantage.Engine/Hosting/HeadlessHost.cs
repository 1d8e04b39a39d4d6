using Vantage.Engine.Core;

namespace Vantage.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a manual clock: every frame is <see cref="FrameStep"/> seconds of real
/// time, as fast as the machine goes. Tests and <c>--headless</c> runs use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDirectory;

    /// <param name="installServices">Add the engine's services up front, in frame order (tests of a single service may leave them out).</param>
    public HeadlessHost(int seed = 0, string? dataDirectory = null, float frameStep = 1f / 60f, bool installServices = true)
    {
        FrameStep = frameStep;
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("vantage-").FullName;
        Runtime = new Runtime(seed);
        Runtime.MakeCurrent();
        if (installServices)
        {
            EngineServices.Install(Runtime);
        }
    }

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameStep { get; set; }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameStep);
        }
    }

    /// <summary>Runs frames until this much real time has passed (game time follows the time scale).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameStep) - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/> of real time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step(FrameStep);
        }

        return condition();
    }

    public void Dispose()
    {
        if (Runtime.CurrentOrNull == Runtime)
        {
            Runtime.ClearCurrent();
        }

        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere leaves the temporary folder behind; nothing is lost.
            }
        }
    }
}
