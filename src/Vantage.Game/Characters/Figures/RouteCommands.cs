using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// The waypoint events any route may carry, whoever moves along it: pause for some seconds (0 = until resumed),
/// change speed, stop the level's path movers, and open the district's gate for some seconds (it shuts by itself).
/// Put it beside the path follower of a character, vehicle or mover.
/// </summary>
public sealed class RouteCommands : Component
{
    protected override void Awake()
    {
        WaypointEventReceiver.Register<float>(this, WaypointOperations.Pause, seconds => GetComponent<PathFollower>()?.Pause(seconds));
        WaypointEventReceiver.Register<float>(this, WaypointOperations.ChangeSpeed, speed => GetComponent<PathFollower>()?.ChangeSpeed(speed));
        WaypointEventReceiver.Register(this, WaypointOperations.StopsMs, () => GetComponentInParent<LevelScript>()?.stopsMs());
        WaypointEventReceiver.Register<float>(this, WaypointOperations.OpenGate, OpenGates);
    }

    /// <summary>The gate is part of the district, not of the level: it is found in the scene when the event fires.</summary>
    private void OpenGates(float seconds)
    {
        foreach (var gate in SceneObject.Scene?.FindComponents<SlidingGate>() ?? [])
        {
            gate.Open(seconds);
        }
    }
}
