using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Desktop.Rendering;

/// <summary>A camera's view volume in the game's space, for dropping objects that cannot be seen.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _worldToView;
    private readonly Vector3 _right;
    private readonly Vector3 _left;
    private readonly Vector3 _top;
    private readonly Vector3 _bottom;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanX;
    private readonly float _tanY;

    public ViewFrustum(Matrix4x4 worldToView, float tanHalfFov, float aspect, float near, float far)
    {
        _worldToView = worldToView;
        var tx = tanHalfFov * aspect;
        _right = Vector3.Normalize(new Vector3(1f, 0f, -tx));
        _left = Vector3.Normalize(new Vector3(-1f, 0f, -tx));
        _top = Vector3.Normalize(new Vector3(0f, 1f, -tanHalfFov));
        _bottom = Vector3.Normalize(new Vector3(0f, -1f, -tanHalfFov));
        _near = near;
        _far = far;
        _tanX = tx;
        _tanY = tanHalfFov;
    }

    /// <summary>True unless the sphere around <paramref name="bounds"/> lies wholly outside.</summary>
    public bool Intersects(in Bounds bounds)
    {
        var p = Vector3.Transform(bounds.Center, _worldToView);
        var r = bounds.Extents.Length();
        return p.Z + r >= _near && p.Z - r <= _far
            && Vector3.Dot(_right, p) <= r && Vector3.Dot(_left, p) <= r
            && Vector3.Dot(_top, p) <= r && Vector3.Dot(_bottom, p) <= r;
    }

    /// <summary>
    /// Where a sphere lands in normalised device coordinates (−1 to 1 across the view), bounded through the corners
    /// of the box around it; false when it reaches to the near plane, and so may cover any part of the view.
    /// </summary>
    public bool TryProject(Vector3 center, float radius, out Vector2 min, out Vector2 max)
    {
        var p = Vector3.Transform(center, _worldToView);
        min = -Vector2.One;
        max = Vector2.One;
        var nearZ = p.Z - radius;
        if (nearZ <= _near)
        {
            return false;
        }

        var farZ = p.Z + radius;
        var tan = new Vector2(_tanX, _tanY);
        var low = new Vector2(p.X - radius, p.Y - radius);
        var high = new Vector2(p.X + radius, p.Y + radius);
        min = Vector2.Min(low / nearZ, low / farZ) / tan;
        max = Vector2.Max(high / nearZ, high / farZ) / tan;
        return true;
    }

    /// <summary>Distance along the view direction (sorting of transparent surfaces).</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world, _worldToView).Z;
}
