using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantage.Engine.Hosting;

/// <summary>
/// Compiles the methods of the program's own assemblies on a background thread while the player is still in the
/// menus or the loading screen, so that the first mission of a fresh process does not stop a frame to compile the
/// code of its first shot, its first bullet-time flight or its level-end screen. Nothing runs: no static
/// constructor, no game state, no random draw, so play and replays are the same with or without it.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static int _started;

    /// <summary>
    /// Starts the warm-up once per process, over the assemblies the entry assembly references, directly or not, whose
    /// names start with its own first word (Vantage.Engine, Vantage.Game... for Vantage). A test host starts nothing.
    /// </summary>
    public static void StartOnce()
    {
        if (Assembly.GetEntryAssembly() is not { } entry || Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        var family = (entry.GetName().Name ?? string.Empty).Split('.')[0];
        var assemblies = OwnAssemblies(entry, family);
        if (assemblies.Count == 0)
        {
            return;
        }

        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>Compiles every method with a body that is not generic; returns how many were compiled.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var compiled = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    compiled += Prepare(method) ? 1 : 0;
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    compiled += Prepare(constructor) ? 1 : 0;
                }
            }
        }

        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime will not compile ahead is compiled on first use, as without the warm-up.
            return false;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static List<Assembly> OwnAssemblies(Assembly entry, string family)
    {
        var found = new List<Assembly> { entry };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var reference in found[i].GetReferencedAssemblies())
            {
                if (reference.Name is { } name && name.StartsWith(family + ".", StringComparison.Ordinal)
                    && !found.Exists(a => a.GetName().Name == name))
                {
                    try
                    {
                        found.Add(Assembly.Load(reference));
                    }
                    catch (FileNotFoundException)
                    {
                        // Not shipped beside the program: nothing of it can run, nothing to warm.
                    }
                }
            }
        }

        // The entry itself is the launcher (or a test host, which references none of the family): only the libraries count.
        found.RemoveAt(0);
        return found;
    }
}
