using Vantage.Engine.Core;
using Vantage.Game.Characters.Figures;

namespace Vantage.Game.Characters;

/// <summary>Reads the scene object a waypoint event names: given directly, through one of its components, or by its id in the level's cast.</summary>
public static class WaypointTargets
{
    public static SceneObject? ObjectOf(object? argument) => argument switch
    {
        SceneObject obj => obj,
        Component component => component.SceneObject,
        CastReference reference => reference.Target,
        _ => null,
    };
}
