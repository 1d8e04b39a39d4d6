using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Mission;

namespace Vantage.Game.Aids;

/// <summary>What lies under the crosshair, for the aids that read it.</summary>
public static class AidSight
{
    private static readonly Vector3 _chest = new(0f, 1.2f, 0f);

    /// <summary>
    /// The living character of <paramref name="level"/> nearest the picture's centre, when its chest is within
    /// <paramref name="reach"/> of it (a share of the picture's height); else null.
    /// </summary>
    public static SceneObject? NearestToCentre(Camera camera, LevelScript? level, float reach)
    {
        if (level is null)
        {
            return null;
        }

        SceneObject? best = null;
        var bestGap = reach;
        foreach (var character in level._characters)
        {
            if (character is not { IsDestroyed: false } || character.GetComponent<CharacterBehaviour>() is { isDead: true })
            {
                continue;
            }

            var v = camera.WorldToViewportPoint(character.Transform.Position + _chest);
            var gap = new Vector2((v.X - 0.5f) * camera.Aspect, v.Y - 0.5f).Length();
            if (v.Z > 0f && gap < bestGap)
            {
                best = character;
                bestGap = gap;
            }
        }

        return best;
    }
}
