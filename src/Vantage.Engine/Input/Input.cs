using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// The running runtime's input, read the way the game's rules speak of it. Without an installed
/// <see cref="InputState"/> there are no devices: nothing is held and every axis rests at 0.
/// </summary>
public static class Input
{
    private static InputState? State => Runtime.CurrentOrNull?.GetSystem<InputState>();

    public static bool GetButton(string name) => State?.GetButton(name) ?? false;

    public static bool GetButtonDown(string name) => State?.GetButtonDown(name) ?? false;

    public static bool GetButtonUp(string name) => State?.GetButtonUp(name) ?? false;

    public static float GetAxis(string name) => State?.GetAxis(name) ?? 0f;

    public static float GetAxisRaw(string name) => State?.GetAxisRaw(name) ?? 0f;

    public static bool GetKey(Key key) => State?.GetKey(key) ?? false;

    public static bool GetKeyDown(Key key) => State?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(Key key) => State?.GetKeyUp(key) ?? false;

    public static bool GetMouseButton(MouseButton button) => State?.GetMouseButton(button) ?? false;

    public static bool GetMouseButtonDown(MouseButton button) => State?.GetMouseButtonDown(button) ?? false;

    public static bool GetMouseButtonUp(MouseButton button) => State?.GetMouseButtonUp(button) ?? false;

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public static Vector2 MousePosition => State?.MousePosition ?? Vector2.Zero;

    public static Vector2 MouseScrollDelta => State?.MouseScrollDelta ?? Vector2.Zero;

    public static bool AnyKeyDown => State?.AnyKeyDown ?? false;

    public static int TouchCount => State?.TouchCount ?? 0;

    public static Touch GetTouch(int index) =>
        (State ?? throw new ArgumentOutOfRangeException(nameof(index), index, "There are no touches without an input service.")).GetTouch(index);
}
