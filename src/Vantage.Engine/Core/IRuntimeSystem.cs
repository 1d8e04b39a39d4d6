namespace Vantage.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, path followers, tweens, input, audio).
/// Each hook runs once per frame or step, in the order systems were added.
/// </summary>
public interface IRuntimeSystem
{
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
