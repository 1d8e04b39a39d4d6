using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Content;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// The waypoint events any route may carry, whoever moves along it: pause for some seconds (0 = until resumed),
/// change speed, and stop the level's path movers. Put it beside the path follower of a character, vehicle or mover.
/// </summary>
public sealed class RouteCommands : Component
{
    protected override void Awake()
    {
        WaypointEventReceiver.Register<float>(this, WaypointOperations.Pause, seconds => GetComponent<PathFollower>()?.Pause(seconds));
        WaypointEventReceiver.Register<float>(this, WaypointOperations.ChangeSpeed, speed => GetComponent<PathFollower>()?.ChangeSpeed(speed));
        WaypointEventReceiver.Register(this, WaypointOperations.StopsMs, () => GetComponentInParent<LevelScript>()?.stopsMs());
    }
}
