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
/// Adds the engine's services to a runtime. Each declares its <see cref="SystemPhase"/>, so the frame runs them in
/// phase order (input is read first, the UI routes the pointer, physics steps, tweens move, the audio output pulls,
/// preferences are saved) however they join: here, or on first use, as the silent audio output does headless.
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
