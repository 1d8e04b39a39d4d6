using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Where a shot that struck a figure's hit box shows on the figure itself: the bone that carries the struck part (the
/// head, or the chest for the body) and the point of that part's surface under the hit, so a wound left there sits
/// on the skin or shirt and falls with the body instead of hanging where the hit box was.
/// </summary>
public static class WoundPlacement
{
    /// <summary>The bone and world point for a hit at <paramref name="point"/> on <paramref name="collider"/>; null off a figure.</summary>
    public static (Transform Bone, Vector3 Point)? OnFigure(Collider collider, Vector3 point)
    {
        var obj = collider.SceneObject;
        var head = obj.Name == HumanoidRig.Head ? obj.Transform : null;
        var bone = head ?? obj.Transform.FindDeep(HumanoidRig.Spine) ?? obj.Transform.Parent?.FindDeep(HumanoidRig.Spine);
        if (bone is null)
        {
            return null;
        }

        var centre = head is not null ? FigureDresser.HeadCentre : FigureDresser.TorsoCentre;
        var half = (head is not null ? FigureDresser.HeadSize : FigureDresser.TorsoSize) / 2f;
        var local = Vector3.Transform(point, bone.WorldToLocalMatrix) - centre;
        Vector3 surface;
        if (head is not null)
        {
            // Onto the ball: along the line from its centre.
            var scaled = local / half;
            surface = scaled.LengthSquared() > 1e-8f ? Vector3.Normalize(scaled) * half : new Vector3(0f, 0f, half.Z);
        }
        else
        {
            // Onto the box: along the line from its centre to the face it first meets.
            var reach = MathF.Max(MathF.Abs(local.X) / half.X, MathF.Max(MathF.Abs(local.Y) / half.Y, MathF.Abs(local.Z) / half.Z));
            surface = reach > 1e-6f ? local / reach : new Vector3(0f, 0f, half.Z);
        }

        return (bone, Vector3.Transform(surface + centre, bone.LocalToWorldMatrix));
    }
}
