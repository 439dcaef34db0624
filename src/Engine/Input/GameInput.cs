using System.Numerics;

namespace Mirelune.Engine.Input;

/// <summary>Static access to the running engine's input for this frame.</summary>
public static class GameInput
{
    private static InputState State => Runtime.Current.Input;

    public static int TouchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static Vector2 MousePosition => State.MousePosition;
    public static float MouseWheel => State.Wheel;
    public static string TypedText => State.TypedText;
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);

    /// <summary>The back key went down this frame (Escape on the desktop).</summary>
    public static bool BackKeyDown => State.GetKeyDown(Key.Escape);
}
