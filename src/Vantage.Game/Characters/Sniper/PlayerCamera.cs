using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Characters.Sniper;

/// <summary>
/// The player's camera for the sniper's links that the level files cannot name: the levels are built before the
/// player rig, so the sniper finds the camera tagged "MainCamera" in the live scene when it first needs it.
/// </summary>
public static class PlayerCamera
{
    public static Transform? Find() =>
        Runtime.CurrentOrNull?.Scenes.ActiveScene?.FindComponents<Camera>(includeInactive: true)
            .FirstOrDefault(c => c.CompareTag(Camera.MainCameraTag))?.Transform;
}
