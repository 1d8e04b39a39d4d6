namespace Vantage.Desktop.Rendering;

/// <summary>Where a lit shader variant works out point and spot lights.</summary>
internal enum PointLightMode
{
    /// <summary>The frame has no point lights: the cheapest variant.</summary>
    None,

    PerVertex,

    PerPixel,
}
