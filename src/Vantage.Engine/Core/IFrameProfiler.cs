namespace Vantage.Engine.Core;

/// <summary>
/// Told what each part of a frame cost: every component's start and update, every routine step and delayed call,
/// every system's phase. Installed by benchmarks to find what a slow frame is made of; none in play. The
/// profiler keeps the time itself, so the engine reads no clock of its own for it.
/// </summary>
public interface IFrameProfiler
{
    /// <summary>A part begins; the mark returned is handed back to <see cref="Record"/>.</summary>
    long Mark();

    /// <param name="source">The component, routine or system that ran (a delayed call reports its owner).</param>
    /// <param name="begun">The mark <see cref="Mark"/> returned for it.</param>
    void Record(object source, long begun);
}
