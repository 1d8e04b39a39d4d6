namespace Vantage.Bench.Levels;

/// <summary>
/// What a level's spike frames (over twice its median frame) had in them: a garbage collection, meshes or
/// textures handed to the driver, still parts baked into one buffer, being the first frame after a block of the
/// quad reference, or the scope going up or down. A frame may count under several.
/// </summary>
internal sealed record SpikeFrames(int Count, int WithCollection, int WithUploads, int WithBakes, int AfterReference, int AtScopeChange)
{
    public const double OverMedian = 2.0;

    public override string ToString() =>
        Count == 0 ? "none" : $"{Count}: collection {WithCollection}, uploads {WithUploads}, bakes {WithBakes}, after the quad {AfterReference}, scope up/down {AtScopeChange}";
}
