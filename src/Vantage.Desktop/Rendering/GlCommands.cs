namespace Vantage.Desktop.Rendering;

/// <summary>OpenGL calls raylib does not make for us.</summary>
internal static unsafe class GlCommands
{
    /// <summary>Depth tests: nearer only, and nearer or as near (raylib's own).</summary>
    public const uint Less = 0x0201;
    public const uint LessOrEqual = 0x0203;

    private const uint DepthBufferBit = 0x0100;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> ClearBuffers = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glClear");
    private static readonly delegate* unmanaged[Cdecl]<void> FlushCommands = (delegate* unmanaged[Cdecl]<void>)GlLibrary.Resolve("glFlush");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> SetDepthFunc = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glDepthFunc");

    /// <summary>Hands the commands given so far to the driver without waiting for them to be drawn.</summary>
    public static void Flush()
    {
        if (FlushCommands != null)
        {
            FlushCommands();
        }
    }

    /// <summary>Clears the depth buffer (inside the scissor, when one is set) and leaves the colours.</summary>
    public static void ClearDepth()
    {
        if (ClearBuffers != null)
        {
            ClearBuffers(DepthBufferBit);
        }
    }

    /// <summary>Which fragments pass the depth test, <see cref="Less"/> or <see cref="LessOrEqual"/>.</summary>
    public static void DepthFunc(uint test)
    {
        if (SetDepthFunc != null)
        {
            SetDepthFunc(test);
        }
    }
}
