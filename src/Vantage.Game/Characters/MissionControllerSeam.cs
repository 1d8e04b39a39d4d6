using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>
/// The seam through which characters reach the mission controller while it is not yet part of this branch: the first
/// live component of the running scene that implements <see cref="IMissionController"/>. Once the mission controller
/// is here, its registered instance takes this place.
/// </summary>
public static class MissionControllerSeam
{
    /// <summary>The mission controller of the running scene, or null when there is none.</summary>
    public static IMissionController? Current =>
        Runtime.CurrentOrNull?.Scenes.ActiveScene?.FindComponents<IMissionController>()
            .FirstOrDefault(c => c is Component { IsActiveAndEnabled: true });

    /// <summary>Hands a character's death to the mission controller; nothing happens without one.</summary>
    public static void KorvexCharacterDamage_onDie(SceneObject characterObj) => Current?.KorvexCharacterDamage_onDie(characterObj);
}
