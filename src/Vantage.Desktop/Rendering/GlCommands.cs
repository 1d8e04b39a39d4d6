namespace Vantage.Desktop.Rendering;

/// <summary>OpenGL calls raylib does not make for us.</summary>
internal static unsafe class GlCommands
{
    private static readonly delegate* unmanaged[Cdecl]<void> FlushCommands = (delegate* unmanaged[Cdecl]<void>)GlLibrary.Resolve("glFlush");

    /// <summary>Hands the commands given so far to the driver without waiting for them to be drawn.</summary>
    public static void Flush()
    {
        if (FlushCommands != null)
        {
            FlushCommands();
        }
    }
}
