using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// Maps operation names to methods of the components of one scene object, so that waypoint events reach them
/// the way a message by name would. Components register in Awake:
/// <c>WaypointEventReceiver.Register&lt;SceneObject&gt;(this, "AssigningGO", AssigningGO)</c>. Every live handler
/// of the name is called; handlers of destroyed components are skipped.
/// </summary>
public sealed class WaypointEventReceiver : Component
{
    private readonly List<(Component Owner, string Operation, Action<WaypointEvent> Handler)> _handlers = [];

    /// <summary>The receiver on <paramref name="target"/>, added if it has none.</summary>
    public static WaypointEventReceiver For(SceneObject target) =>
        target.GetComponent<WaypointEventReceiver>() ?? target.AddComponent<WaypointEventReceiver>();

    /// <summary>Registers a handler without argument on the owner's scene object.</summary>
    public static void Register(Component owner, string operation, Action handler) =>
        For(owner.SceneObject).Add(owner, operation, _ => handler());

    /// <summary>Registers a handler whose one argument is converted to <typeparamref name="T"/> (see <see cref="WaypointEvent.TryGetArgument{T}"/>).</summary>
    public static void Register<T>(Component owner, string operation, Action<T?> handler) =>
        For(owner.SceneObject).Add(owner, operation, ev =>
        {
            if (!ev.TryGetArgument<T>(out var value))
            {
                Log.Warning($"Waypoint event '{ev.Operation}' on '{owner.Name}': argument '{ev.Argument}' is not a {typeof(T).Name}.");
                return;
            }

            handler(value);
        });

    /// <summary>Calls every live handler of the event's operation; false when it has none.</summary>
    public bool Deliver(WaypointEvent ev)
    {
        var handled = false;

        // Handlers are only ever added: those a handler adds meanwhile wait for the next event, without a copy of the list.
        var count = _handlers.Count;
        for (var i = 0; i < count; i++)
        {
            var (owner, operation, handler) = _handlers[i];
            if (operation == ev.Operation && !owner.IsDestroyed)
            {
                handler(ev);
                handled = true;
            }
        }

        return handled;
    }

    private void Add(Component owner, string operation, Action<WaypointEvent> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        _handlers.Add((owner, operation, handler));
    }
}
