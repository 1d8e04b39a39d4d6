using System.Reflection;
using System.Runtime.InteropServices;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Switches multisampling of a multisampled window on and off, so the quality preset can drop smooth edges
/// at run time (raylib only asks for samples when the window opens).
/// </summary>
internal static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> Enable = Resolve("glEnable");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Disable = Resolve("glDisable");
    private static bool? _current;

    public static void Set(bool on)
    {
        if (_current == on || Enable == null || Disable == null)
        {
            return;
        }

        if (on)
        {
            Enable(Multisample);
        }
        else
        {
            Disable(Multisample);
        }

        _current = on;
    }

    /// <summary>Forget the state when a new window (a new GL context) opens.</summary>
    public static void Reset() => _current = null;

    private static delegate* unmanaged[Cdecl]<uint, void> Resolve(string name)
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, Assembly.GetExecutingAssembly(), null, out var library)
                && NativeLibrary.TryGetExport(library, name, out var address))
            {
                return (delegate* unmanaged[Cdecl]<uint, void>)address;
            }
        }

        return null;
    }
}
