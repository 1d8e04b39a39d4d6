/*
 * Finds the game's static state by reflection and proves that GameStatics.ResetAll restores it.
 * The test takes a snapshot of each static, changes it, confirms that the change shows, resets,
 * and lists by name those that did not come back. The state belongs to the whole process, so the
 * class also resets before and after the test.
 */
using System.Reflection;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Tests.Statics;

/// <summary>
/// Every static event and mutable static field of the game goes back to a fresh process on
/// <see cref="GameStatics.ResetAll"/>: a new static without its reset fails here, naming it.
/// </summary>
public sealed class GameStaticsTests : IDisposable
{
    private static readonly Assembly Game = typeof(GameStatics).Assembly;

    public GameStaticsTests() => GameStatics.ResetAll();

    [Fact]
    public void EveryStaticEventAndMutableField_IsBackToAFreshProcessAfterTheReset()
    {
        var statics = GameStatic.FindAll(Game);
        // Two known statics, one event and one private field, guard the search itself: if FindAll
        // returned nothing, the checks below would pass without testing anything.
        Assert.Contains(statics, s => s.Name == $"{typeof(GamePlayManager).FullName}.{nameof(GamePlayManager.OnStartGamePlay)}");
        Assert.Contains(statics, s => s.Name == $"{typeof(SessionManager).FullName}._state");

        // Taken right after the constructor's reset, so these snapshots stand for a fresh process.
        var fresh = statics.ToDictionary(s => s, Snapshot);
        var handlers = new Dictionary<GameStatic, Delegate>();
        foreach (var s in statics)
        {
            if (s.Event is { } e)
            {
                // The handler is kept so that this very delegate can be looked for after the
                // reset.
                var handler = ChangedValue.DoNothing(e.EventHandlerType!);
                e.GetAddMethod(nonPublic: true)!.Invoke(null, [handler]);
                handlers[s] = handler;
            }
            else if (s.CollectionInterface is { } collection)
            {
                // A read-only field cannot be assigned, so its collection is changed by adding one
                // item, and its Count serves as the snapshot.
                var item = ChangedValue.From(null, collection.GetGenericArguments()[0]);
                collection.GetMethod(nameof(ICollection<int>.Add))!.Invoke(s.Field.GetValue(null), [item]);
            }
            else
            {
                s.Field.SetValue(null, ChangedValue.From(s.Field.GetValue(null), s.Field.FieldType));
            }
        }

        // Without this check, a change that had no effect would make the static look properly
        // reset.
        Assert.All(statics, s => Assert.NotEqual(fresh[s], Snapshot(s)));

        GameStatics.ResetAll();

        // An event survives if the handler added above is still attached, whatever its handler
        // count. Other statics must equal their first snapshot. For a class without its own Equals
        // that means the same object, so a reset that assigns a new instance is reported.
        var survivors = statics
            .Where(s => handlers.TryGetValue(s, out var handler)
                ? (s.Field.GetValue(null) as Delegate)?.GetInvocationList().Contains(handler) == true
                : !Equals(fresh[s], Snapshot(s)))
            .Select(s => s.Name)
            .ToList();
        Assert.True(survivors.Count == 0, "Not reset by a [StaticReset] method: " + string.Join(", ", survivors));
    }

    public void Dispose() => GameStatics.ResetAll();

    // What the test compares: a field's value, or the size of a field's collection, or the event's handler count.
    private static object? Snapshot(GameStatic s) => s.Field.GetValue(null) switch
    {
        Delegate d when s.Event is not null => d.GetInvocationList().Length,
        { } collection when s.CollectionInterface is { } type => type.GetProperty(nameof(ICollection<int>.Count))!.GetValue(collection),
        var value => value,
    };
}
