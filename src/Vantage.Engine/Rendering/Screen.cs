namespace Vantage.Engine.Rendering;

/// <summary>The size in pixels of the view the current runtime is drawn into; the host sets it every frame.</summary>
public static class Screen
{
    public static int Width => RenderWorld.Current.ScreenWidth;

    public static int Height => RenderWorld.Current.ScreenHeight;
}
