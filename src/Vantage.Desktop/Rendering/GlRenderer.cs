using System.Runtime.InteropServices;

namespace Vantage.Desktop.Rendering;

/// <summary>Which OpenGL implementation draws the window, and whether it rasterises on the processor.</summary>
internal static unsafe class GlRenderer
{
    private const uint Renderer = 0x1F01;
    private const uint SamplesQuery = 0x80A9;

    private static readonly delegate* unmanaged[Cdecl]<uint, byte*> GetString = (delegate* unmanaged[Cdecl]<uint, byte*>)GlLibrary.Resolve("glGetString");
    private static readonly delegate* unmanaged[Cdecl]<uint, int*, void> GetIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)GlLibrary.Resolve("glGetIntegerv");

    // Mesa's and others' processor rasterisers: fill rate is what they lack, and multisampling multiplies it.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic"];

    /// <summary>The current context's renderer string, or empty when it cannot be read.</summary>
    public static string Name()
    {
        if (GetString == null)
        {
            return string.Empty;
        }

        var text = GetString(Renderer);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    /// <summary>Samples per pixel of the bound framebuffer (0 when it is not multisampled or cannot be read).</summary>
    public static int Samples()
    {
        var samples = 0;
        if (GetIntegerv != null)
        {
            GetIntegerv(SamplesQuery, &samples);
        }

        return samples;
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
