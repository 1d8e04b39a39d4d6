using System.Reflection;
using System.Runtime.InteropServices;

namespace Vantage.Desktop.Rendering;

/// <summary>Finds OpenGL entry points raylib does not wrap, in the platform's GL library.</summary>
internal static class GlLibrary
{
    /// <summary>The address of <paramref name="name"/>, or zero when no GL library exports it.</summary>
    public static nint Resolve(string name)
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, Assembly.GetExecutingAssembly(), null, out var library)
                && NativeLibrary.TryGetExport(library, name, out var address))
            {
                return address;
            }
        }

        return 0;
    }
}
