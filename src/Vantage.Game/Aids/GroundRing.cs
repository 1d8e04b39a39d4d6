using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Aids;

/// <summary>A thin ring lying on the ground around a point, as wide on screen wherever it is: one line of a few dozen points.</summary>
public sealed class GroundRing
{
    private const int Points = 40;

    /// <summary>The line's width for each unit of distance from the camera.</summary>
    private const float WidthPerDistance = 0.003f;

    private readonly LineRenderer _line;

    public GroundRing(string name, Color color)
    {
        var obj = new SceneObject(name);
        _line = obj.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = Points + 1;
            l.StartColor = l.EndColor = color;
        });
        obj.SetActive(false);
    }

    public void Hide() => _line.SceneObject.SetActive(false);

    public void Draw(Camera camera, Vector3 centre, float radius)
    {
        _line.SceneObject.SetActive(true);
        _line.Width = MathF.Max(0.05f, Vector3.Distance(camera.Transform.Position, centre) * WidthPerDistance);
        for (var i = 0; i <= Points; i++)
        {
            var angle = i * MathF.Tau / Points;
            _line.SetPosition(i, centre + new Vector3(MathF.Cos(angle) * radius, 0.1f, MathF.Sin(angle) * radius));
        }
    }
}
