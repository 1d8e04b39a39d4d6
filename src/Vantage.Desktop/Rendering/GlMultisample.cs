namespace Vantage.Desktop.Rendering;

/// <summary>
/// Switches multisampling of a multisampled window on and off, so the quality preset can drop smooth edges
/// at run time (raylib only asks for samples when the window opens).
/// </summary>
internal static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> Enable = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glEnable");
    private static readonly delegate* unmanaged[Cdecl]<uint, void> Disable = (delegate* unmanaged[Cdecl]<uint, void>)GlLibrary.Resolve("glDisable");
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
}
