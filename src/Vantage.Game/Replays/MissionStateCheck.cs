using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;

namespace Vantage.Game.Replays;

/// <summary>
/// The state a recording checks every second of game time: game time, the scene, and in a mission the kills, shots
/// and outcome as values, the player (health, aim, zoom), the weapon (clip, ammo, reload) and each character and
/// vehicle of the level (position, rotation, state) as digests. A replay that takes the same check at the same frame
/// and gets another one has parted from its recording, and the part that differs says where.
/// </summary>
public static class MissionStateCheck
{
    public static StateCheck Take()
    {
        var runtime = Runtime.Current;
        var check = new StateCheck().Value("time", runtime.Clock.TimeAsDouble);
        var scene = default(StateHash);
        scene.Add(runtime.Scenes.ActiveScene?.Name ?? string.Empty);
        check.Digest("scene", scene);
        if (RunningMission(runtime) is not { } mission)
        {
            return check;
        }

        var outcome = default(StateHash);
        outcome.Add(mission.OutcomeName ?? string.Empty);
        outcome.Add(SessionManager.LEVEL_END);
        outcome.Add(mission.IsPlaying);
        check.Value("kills", mission._currentLevelScript?.killCount ?? 0)
            .Value("shots", mission.ShotsFired)
            .Digest("outcome", outcome);
        if (mission.playerController?.GetComponent<PlayerRig>() is { } rig)
        {
            check.Digest("player", Player(rig)).Digest("weapon", Weapon(rig));
        }

        var level = mission._currentLevelScript;
        if (level is null)
        {
            return check;
        }

        var index = 0;
        foreach (var character in level._characters)
        {
            check.Digest($"{character.Name} (character {index++})", Character(character));
        }

        index = 0;
        foreach (var vehicle in level.SceneObject.GetComponentsInChildren<SimpleVehicle>(includeInactive: true))
        {
            var hash = default(StateHash);
            hash.Add(vehicle.SceneObject.ActiveInHierarchy);
            hash.Add(vehicle.isActive);
            hash.Add(vehicle.Transform.Position);
            hash.Add(vehicle.Transform.Rotation);
            check.Digest($"{vehicle.SceneObject.Name} (vehicle {index++})", hash);
        }

        return check;
    }

    /// <summary>
    /// The mission playing in <paramref name="runtime"/>'s scene, or null; a controller left over from another
    /// runtime in the same process (a test's earlier run) is not it.
    /// </summary>
    public static GamePlayManager? RunningMission(Runtime runtime) =>
        GamePlayManager.GPM is { IsDestroyed: false } mission && ReferenceEquals(mission.SceneObject.Scene, runtime.Scenes.ActiveScene)
            ? mission
            : null;

    private static StateHash Player(PlayerRig rig)
    {
        var hash = default(StateHash);
        var controller = rig.Controller;
        hash.Add(controller.hitPoints);
        hash.Add(controller.zoomed);
        hash.Add(rig.Transform.Rotation);
        hash.Add(rig.LookPivot.Rotation);
        hash.Add(rig.MainCamera.FieldOfView);
        return hash;
    }

    private static StateHash Weapon(PlayerRig rig)
    {
        var hash = default(StateHash);
        hash.Add(rig.Aim.Reloading);
        if (rig.Controller.CurrentWeapon is WeaponBehavior weapon)
        {
            hash.Add(weapon.SceneObject.Name);
            hash.Add(weapon.bulletsLeft);
            hash.Add(weapon.ammo);
            hash.Add(weapon.bulletsPerClip);
            hash.Add(weapon.damage);
            hash.Add(weapon.zoomFOV);
        }

        return hash;
    }

    private static StateHash Character(SceneObject character)
    {
        var hash = default(StateHash);
        hash.Add(character.ActiveInHierarchy);
        hash.Add(character.Transform.Position);
        hash.Add(character.Transform.Rotation);
        if (character.GetComponent<CharacterBehaviour>() is { } behaviour)
        {
            hash.Add(behaviour.isDead);
            hash.Add(behaviour.isAlerted);
            hash.Add(behaviour.isWalking);
            hash.Add(behaviour.isRunning);
            hash.Add((int)behaviour._currentAnimstate);
        }

        return hash;
    }
}
