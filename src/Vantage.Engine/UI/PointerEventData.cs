using System.Numerics;
using Vantage.Engine.Input;

namespace Vantage.Engine.UI;

/// <summary>A pointer event as UI handlers receive it; positions in screen pixels, origin bottom left, y up. A value: a held drag sends one every frame.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, int PointerId, Vector2 PressPosition, MouseButton Button = MouseButton.Left);
