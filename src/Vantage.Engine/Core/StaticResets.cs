using System.Collections.Concurrent;
using System.Reflection;

namespace Vantage.Engine.Core;

/// <summary>Runs the <see cref="StaticResetAttribute"/> methods of an assembly: the one way its statics go back to a fresh process.</summary>
public static class StaticResets
{
    private static readonly ConcurrentDictionary<Assembly, Action[]> _resets = new();

    /// <summary>
    /// Calls every method of <paramref name="assembly"/> marked <see cref="StaticResetAttribute"/>, in a fixed order
    /// (by type and method name). A marked method that is not static and parameterless is an error named on first use.
    /// </summary>
    public static void RunAll(Assembly assembly)
    {
        foreach (var reset in _resets.GetOrAdd(assembly, Find))
        {
            reset();
        }
    }

    /// <summary>The marked methods of <paramref name="assembly"/>, for tests that check what they cover.</summary>
    public static IReadOnlyList<MethodInfo> MethodsOf(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(StaticResetAttribute), inherit: false))
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal),
    ];

    private static Action[] Find(Assembly assembly) =>
    [
        .. MethodsOf(assembly).Select(m => m.IsStatic && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)
            ? m.CreateDelegate<Action>()
            : throw new InvalidOperationException(
                $"{m.DeclaringType!.FullName}.{m.Name} is marked [StaticReset] but is not a static, parameterless void method.")),
    ];
}
