/*
 * Static access to the sky, ambient light and fog values of whichever runtime is current. Nothing
 * is stored here: each getter and setter passes straight through to the RenderEnvironment owned by
 * that runtime's RenderWorld, so values set under one runtime don't carry over to another.
 */
namespace Vantage.Engine.Rendering;

/// <summary>Sky, ambient light and fog of the current runtime (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on every access, since a cached reference would keep pointing at an earlier
    /// runtime's world. The first access, even a read, creates the RenderWorld and adds it to the
    /// runtime's systems.
    /// </summary>
    private static RenderEnvironment Environment => RenderWorld.Current.Environment;

    /// <summary>A sky material (<see cref="Material.Sky"/>); null uses the three sky colours.</summary>
    public static Material? Skybox
    {
        get => Environment.Skybox;
        set => Environment.Skybox = value;
    }

    /// <summary>
    /// The three sky colours have no effect while Skybox is set, because ResolveSky then takes them
    /// from the material; their values are kept for when it is null again.
    /// </summary>
    public static Color SkyTopColor
    {
        get => Environment.SkyTopColor;
        set => Environment.SkyTopColor = value;
    }

    public static Color SkyHorizonColor
    {
        get => Environment.SkyHorizonColor;
        set => Environment.SkyHorizonColor = value;
    }

    public static Color SkyBottomColor
    {
        get => Environment.SkyBottomColor;
        set => Environment.SkyBottomColor = value;
    }

    /// <summary>The land whose top hides the sky below it (see <see cref="RenderEnvironment.Floor"/>).</summary>
    public static MeshRenderer? Floor
    {
        get => Environment.Floor;
        set => Environment.Floor = value;
    }

    public static Color AmbientLight
    {
        get => Environment.AmbientLight;
        set => Environment.AmbientLight = value;
    }

    /// <summary>
    /// False in a new environment, whose FogMode is already ExponentialSquared with density 0.01,
    /// so switching only this on selects those values.
    /// </summary>
    public static bool Fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static Color FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static FogMode FogMode
    {
        get => Environment.FogMode;
        set => Environment.FogMode = value;
    }

    public static float FogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    public static float FogStartDistance
    {
        get => Environment.FogStartDistance;
        set => Environment.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Environment.FogEndDistance;
        set => Environment.FogEndDistance = value;
    }
}
