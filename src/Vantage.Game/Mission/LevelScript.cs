using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;

namespace Vantage.Game.Mission;

/// <summary>
/// A level's own description on its root: its characters and path followers, day or night, hostage and alerted
/// flags, the gold conditions it rewards, and the kills counted in the running mission. It starts, alerts and
/// slows down everything of the level as a group.
/// </summary>
public sealed class LevelScript : Component
{
    /// <summary>The level's characters; the mission controller removes each on its death.</summary>
    public List<SceneObject> _characters = [];

    /// <summary>Buildings that take a night material in a night level.</summary>
    public List<SceneObject> _buildings = [];

    /// <summary>The night material of each building, at the building's position in <see cref="_buildings"/>.</summary>
    public List<Material> _materials = [];

    /// <summary>Path followers of the level that are not characters (vehicles, movers).</summary>
    public List<PathFollower> _sMs = [];

    public int killCount;
    public bool isDay;
    public bool isHostageLevel;
    public bool isAlerted;

    /// <summary>Bullet time has begun: nothing alerts the level's characters any more.</summary>
    public bool isSlowMotion;

    public bool beforeTimer;
    public bool accurate;
    public bool headshot;
    public bool health;

    public void Apply_Material()
    {
        if (isDay)
        {
            return;
        }

        // A level authored with fewer materials than buildings leaves the rest as they are.
        var count = Math.Min(_buildings.Count, _materials.Count);
        for (var i = 0; i < count; i++)
        {
            if (_buildings[i] is not { IsDestroyed: false } building || building.GetComponent<MeshRenderer>() is not { } renderer)
            {
                continue;
            }

            var materials = renderer.Materials;
            if (materials.Length == 0)
            {
                continue;
            }

            materials[0] = _materials[i];
            renderer.Materials = materials;
        }
    }

    public void startGame()
    {
        foreach (var character in _characters.ToArray())
        {
            ScriptedCharacter(character)?.startCharacterBehaviour();
        }

        foreach (var follower in _sMs.ToArray())
        {
            if (IsEnabled(follower))
            {
                follower.StartFollowing();
            }
        }

        if (isAlerted)
        {
            alertAllcharacters();
        }
    }

    public void alertAllcharacters()
    {
        if (isSlowMotion)
        {
            return;
        }

        foreach (var character in _characters.ToArray())
        {
            if (character is { IsDestroyed: false } && character.GetComponent<CommonCharacterBehaviour>() is { IsActiveAndEnabled: true } behaviour)
            {
                behaviour.onAlert();
            }
        }
    }

    public void SlowDownEnvironment()
    {
        isSlowMotion = true;
        foreach (var character in _characters.ToArray())
        {
            ScriptedCharacter(character)?.SlowDown();
        }

        foreach (var follower in _sMs.ToArray())
        {
            if (IsEnabled(follower))
            {
                follower.Pause(0f);
            }
        }
    }

    /// <summary>Stops every enabled path follower of the level; for authored events.</summary>
    public void stopsMs()
    {
        foreach (var follower in _sMs.ToArray())
        {
            if (IsEnabled(follower))
            {
                follower.Stop();
            }
        }
    }

    protected override void Start() => Apply_Material();

    private static bool IsEnabled(PathFollower? follower) => follower is { IsDestroyed: false, Enabled: true };

    // Only a behaviour that is active and enabled takes part; one destroyed but still listed is skipped.
    private static IScriptedCharacter? ScriptedCharacter(SceneObject? character) =>
        character is { IsDestroyed: false } && character.GetComponent<IScriptedCharacter>() is Component { IsActiveAndEnabled: true } behaviour
            ? (IScriptedCharacter)behaviour
            : null;
}
