namespace Vantage.Engine.Core;

/// <summary>
/// An engine or game service that takes part in the frame (input, UI, physics, tweens, audio, saving). Each hook
/// runs once per frame or step, system by system in <see cref="Phase"/> order (within a phase, in the order the
/// systems were added).
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Where this system runs among the others in every hook; fixed for the system's life.</summary>
    SystemPhase Phase { get; }

    /// <summary>Before anything else in a frame (input is read here).</summary>
    void OnFrameStart()
    {
    }

    /// <summary>After every FixedUpdate of a fixed step (physics integrates and reports contacts here).</summary>
    void OnFixedStep()
    {
    }

    /// <summary>After every component Update, before routines and delayed calls.</summary>
    void OnUpdate()
    {
    }

    /// <summary>After every LateUpdate (animation poses are applied here).</summary>
    void OnLateUpdate()
    {
    }

    /// <summary>After the scene that was running has been replaced.</summary>
    void OnSceneLoaded(Scene scene)
    {
    }
}
