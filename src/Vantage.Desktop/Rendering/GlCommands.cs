namespace Vantage.Desktop.Rendering;

/// <summary>OpenGL calls raylib does not make for us.</summary>
internal static unsafe class GlCommands
{
    /// <summary>Depth tests: nearer only, and nearer or as near (raylib's own).</summary>
    public const uint Less = 0x0201;
    public const uint LessOrEqual = 0x0203;

    private const uint DepthBufferBit = 0x0100;
    private const uint ClipDistance0 = 0x3000;

    /// <summary>The clip planes the lit program writes distances for.</summary>
    public const int ClipPlaneCount = 8;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> ClearBuffers = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glClear");
    private static readonly delegate* unmanaged[Cdecl]<void> FlushCommands = (delegate* unmanaged[Cdecl]<void>)GlLibrary.Resolve("glFlush");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Enable = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glEnable");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Disable = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glDisable");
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

    /// <summary>
    /// Clips what is drawn from here on by the lit program's planes, or stops. Only programs that write the clip
    /// distances may draw while it is on: raylib's own do not.
    /// </summary>
    public static void ClipPlanes(bool on)
    {
        var set = on ? Enable : Disable;
        if (set == null)
        {
            return;
        }

        for (uint i = 0; i < ClipPlaneCount; i++)
        {
            set(ClipDistance0 + i);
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
