namespace Vantage.Desktop.Rendering;

/// <summary>The kinds of drawing a frame is made of, in the order the renderer draws them, for measuring tools.</summary>
internal enum RenderPass
{
    /// <summary>Clears and anything before the first opaque part.</summary>
    Setup,

    /// <summary>Opaque parts with the sun and ambient light alone.</summary>
    Opaque,

    /// <summary>Opaque parts a point light reaches, drawn with the per-light program.</summary>
    PointLights,

    Sky,

    /// <summary>Lines and particles.</summary>
    Effects,

    Transparent,

    Additive,

    /// <summary>A smaller 3D picture scaled up to the window.</summary>
    Upscale,

    /// <summary>The interface drawn over the 3D view.</summary>
    Interface,
}
