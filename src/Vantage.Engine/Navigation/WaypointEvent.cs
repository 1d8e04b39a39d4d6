using System.Globalization;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// A named operation with at most one argument (a string, number, scene object or component) that a waypoint
/// sends when the follower reaches it, like a message to the moving object's components.
/// </summary>
public sealed record WaypointEvent(string Operation, object? Argument = null)
{
    /// <summary>
    /// The argument as <typeparamref name="T"/>: numbers and strings convert, a scene object gives its component
    /// of that type and a component its scene object. False when it cannot be had as that type.
    /// </summary>
    public bool TryGetArgument<T>(out T? value)
    {
        switch (Argument)
        {
            case null:
                value = default;
                return true;
            case T exact:
                value = exact;
                return true;
            case SceneObject obj when typeof(Component).IsAssignableFrom(typeof(T)):
                value = (T?)(object?)obj.GetComponents<Component>().FirstOrDefault(c => c is T);
                return true;
            case Component component when typeof(T) == typeof(SceneObject):
                value = (T)(object)component.SceneObject;
                return true;
            case IConvertible when typeof(T).IsPrimitive || typeof(T) == typeof(string):
                try
                {
                    value = (T)Convert.ChangeType(Argument, typeof(T), CultureInfo.InvariantCulture);
                    return true;
                }
                catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
                {
                    break;
                }
        }

        value = default;
        return false;
    }
}
