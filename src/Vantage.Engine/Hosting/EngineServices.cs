using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.Tweening;
using Vantage.Engine.UI;

namespace Vantage.Engine.Hosting;

/// <summary>
/// Adds the engine's services to a runtime in the order the frame needs them: input is read first, then the UI
/// routes the pointer, physics steps, tweens move, and the audio output pulls last. Services a runtime lacks are
/// otherwise added on first use, in whatever order that happens to be.
/// </summary>
public static class EngineServices
{
    public static void Install(Runtime runtime, IInputSource? input = null, IAudioOutput? audio = null)
    {
        InputState.Install(runtime, input);

        UiInput.Install(runtime);
        PhysicsWorld.Install(runtime);
        TweenRunner.For(runtime);
        RenderWorld.For(runtime);
        // Without an output given, a silent one joins when the first player comes on (tests bring their own).
        if (audio is not null && runtime.GetSystem<AudioSystem>() is null)
        {
            runtime.AddSystem(new AudioSystem(audio));
        }

        if (runtime.GetSystem<PreferenceAutosave>() is null)
        {
            runtime.AddSystem(new PreferenceAutosave());
        }
    }
}
