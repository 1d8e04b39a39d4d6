using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantage.Game.Tests.Statics;

/// <summary>
/// One piece of static state the game assembly keeps: a static event, a static field that can be assigned, or a
/// read-only static field holding a collection that can be changed. Read-only tables (frozen sets, arrays,
/// read-only lists) and lazily built caches of content are not state and are left out.
/// </summary>
internal sealed record GameStatic(string Name, EventInfo? Event, FieldInfo Field)
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<GameStatic> FindAll(Assembly assembly)
    {
        var found = new List<GameStatic>();
        foreach (var type in assembly.GetTypes().Where(t => !IsGenerated(t)))
        {
            var events = type.GetEvents(Statics);
            foreach (var e in events)
            {
                // A field-like event keeps its handlers in a field of its own name.
                var field = type.GetField(e.Name, Statics)
                    ?? throw new InvalidOperationException($"{type.FullName}.{e.Name} has its own add and remove; keep its handlers in a field.");
                found.Add(new GameStatic($"{type.FullName}.{e.Name}", e, field));
            }

            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || events.Any(e => e.Name == field.Name) || (field.IsInitOnly && !IsChangeableCollection(field)))
                {
                    continue;
                }

                found.Add(new GameStatic($"{type.FullName}.{field.Name}", null, field));
            }
        }

        return found;
    }

    /// <summary>The collection interface through which the test adds to a read-only field's collection.</summary>
    public Type? CollectionInterface => Field.IsInitOnly ? ChangeableCollection(Field.GetValue(null)) : null;

    private static bool IsChangeableCollection(FieldInfo field) => ChangeableCollection(field.GetValue(null)) is not null;

    private static Type? ChangeableCollection(object? value) =>
        value?.GetType().GetInterfaces().FirstOrDefault(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)
            && !(bool)i.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!);

    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<', StringComparison.Ordinal)
        || (type.DeclaringType is { } outer && IsGenerated(outer));
}
