using Vantage.Engine.Core;

namespace Vantage.Game;

/// <summary>
/// Puts every static of the game back to the state of a fresh process: session, registered instances, static
/// events, service stand-ins. Tests and tools call it between runs so that one run's state never leaks into the next.
/// </summary>
/// <remarks>
/// Each type resets its own statics in a method marked <see cref="StaticResetAttribute"/>; this calls them all.
/// A new static event or mutable static field goes into its type's marked method (add one if the type has none);
/// the game's tests find every static by reflection and fail while one survives the reset.
/// </remarks>
internal static class GameStatics
{
    internal static void ResetAll() => StaticResets.RunAll(typeof(GameStatics).Assembly);
}
