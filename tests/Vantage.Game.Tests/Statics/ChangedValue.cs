/*
 * Makes a value unlike the one a static holds, for a test that must see a reset undo something.
 * From picks the change by type and calls itself for nullable and key-value types; DoNothing
 * builds handlers for delegate types, and OtherEnumValue handles enums. A type with no rule
 * throws, so that it is noticed instead of being left unchanged.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Game.Tests.Statics;

/// <summary>A value of a static's type that differs from the value it holds, so that a reset has something to undo.</summary>
internal static class ChangedValue
{
    public static object? From(object? current, Type type)
    {
        // A boxed nullable is either null or the bare inner value, so the type must be asked, not
        // the value. A null int? becomes 1, and one holding 5 becomes null.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return current is null ? From(null, inner) ?? Activator.CreateInstance(inner) : null;
        }

        // Adding to a dictionary through ICollection takes a pair, which no arm below can change.
        // For int and bool this gives the pair (1, true).
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            var kinds = type.GetGenericArguments();
            return Activator.CreateInstance(type, From(null, kinds[0]), From(null, kinds[1]));
        }

        // A missing value type starts from its default, so a null int counts as 0 and becomes 1.
        // Reference types other than string stay null and reach the null arms.
        current ??= type.IsValueType ? Activator.CreateInstance(type) : type == typeof(string) ? string.Empty : null;
        // Arm order matters: delegates must come before GetUninitializedObject, which cannot make
        // them, and strings before the arm that turns other held references into null. The
        // uninitialized object runs no constructor, so its type needs no parameterless one.
        return current switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1f,
            double d => d + 1d,
            string s => s + " (changed)",
            Enum e => OtherEnumValue(e),
            Vector2 v => v + Vector2.One,
            Vector3 v => v + Vector3.One,
            null when typeof(Delegate).IsAssignableFrom(type) => DoNothing(type),
            null when type.IsAbstract || type.IsInterface => throw new InvalidOperationException(
                $"Cannot make a {type.Name} to put in the static; teach {nameof(ChangedValue)} this type."),
            null => RuntimeHelpers.GetUninitializedObject(type),
            _ when !type.IsValueType => null,
            _ => throw new InvalidOperationException($"Cannot change a {type.Name}; teach {nameof(ChangedValue)} this type."),
        };
    }

    /// <summary>A handler of <paramref name="type"/> that does nothing and returns the default of its result.</summary>
    public static Delegate DoNothing(Type type)
    {
        // A delegate type's Invoke method carries its signature. Expression.Default also accepts
        // void, so handlers without a result need no separate case.
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static object OtherEnumValue(Enum current)
    {
        var values = Enum.GetValues(current.GetType());
        foreach (var value in values)
        {
            if (!value.Equals(current))
            {
                return value;
            }
        }

        // Reached when the enum declares no other value. One above the current number is still
        // distinct, if unnamed: a lone 0 becomes 1.
        return Enum.ToObject(current.GetType(), Convert.ToInt64(current, System.Globalization.CultureInfo.InvariantCulture) + 1);
    }
}
