using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Characters.Sniper;

/// <summary>A straight line between two objects, redrawn every frame while both are set.</summary>
public sealed class SniperLineDrawing : Component
{
    public SceneObject? gameObject1;
    public SceneObject? gameObject2;

    /// <summary>A line of two points.</summary>
    public LineRenderer? line;

    protected override void Update()
    {
        if (gameObject1 is not { IsDestroyed: false } first || gameObject2 is not { IsDestroyed: false } second || line is not { PositionCount: >= 2 })
        {
            return;
        }

        line.SetPosition(0, first.Transform.Position);
        line.SetPosition(1, second.Transform.Position);
    }
}
