namespace Vantage.Engine.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Draws the sky of <see cref="RenderSettings"/> and clears depth.</summary>
    Skybox,

    /// <summary>Fills with <see cref="Camera.BackgroundColor"/> and clears depth.</summary>
    SolidColor,

    /// <summary>Keeps the picture, clears depth: draws over earlier cameras (the weapon camera).</summary>
    DepthOnly,

    /// <summary>Keeps picture and depth.</summary>
    Nothing,
}
