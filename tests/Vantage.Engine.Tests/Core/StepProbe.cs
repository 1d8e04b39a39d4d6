using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>Counts fixed steps and notes the game time each step and each frame sees.</summary>
internal sealed class StepProbe : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Game;

    public int FixedSteps { get; private set; }

    public int FixedStepsThisFrame { get; private set; }

    public float LastFixedStepTime { get; private set; }

    public float LastFrameTime { get; private set; }

    public void OnFrameStart() => FixedStepsThisFrame = 0;

    public void OnFixedStep()
    {
        FixedSteps++;
        FixedStepsThisFrame++;
        LastFixedStepTime = Time.GameTime;
    }

    public void OnUpdate() => LastFrameTime = Time.GameTime;
}
