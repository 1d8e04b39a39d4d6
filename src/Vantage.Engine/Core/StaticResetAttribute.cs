namespace Vantage.Engine.Core;

/// <summary>
/// Marks a static, parameterless method that puts its type's static state (static events, mutable static fields,
/// static collections) back to what a fresh process holds. <see cref="StaticResets.RunAll"/> calls every marked
/// method of an assembly, so a type that keeps statics resets them in its own marked method and is listed nowhere else.
/// </summary>
/// <example>
/// <code>
/// public static event Action? OnSomething;
/// private static int _count;
///
/// [StaticReset]
/// internal static void Reset()
/// {
///     OnSomething = null;
///     _count = 0;
/// }
/// </code>
/// </example>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class StaticResetAttribute : Attribute
{
}
