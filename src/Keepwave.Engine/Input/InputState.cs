using System.Numerics;

namespace Keepwave.Engine;

/// <summary>Keys the game listens to.</summary>
public enum Key { None, Space, Escape, Enter, Backspace, Plus, Minus, Up, Down, Left, Right, Tab, F11, Delete, Home, End }

/// <summary>
/// What the player did since the last frame, in reference-screen pixels. Hosts fill it before the
/// frame; the interface layer turns it into pointer events.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> pressed = new();
    readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float Wheel { get; set; }
    /// <summary>True in the frame the second mouse button was pressed.</summary>
    public bool SecondaryClickedThisFrame { get; set; }
    /// <summary>True while a text field has the keyboard; shortcuts then do nothing.</summary>
    public bool KeyboardCaptured { get; internal set; }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerDown) PointerPressedThisFrame = true;
        if (!down && PointerDown) PointerReleasedThisFrame = true;
        PointerDown = down;
    }

    public void PressKey(Key key) => pressed.Add(key);
    public void TypeText(string text) => typed.Append(text);

    /// <summary>A key pressed this frame, as a shortcut: never while a text field has the keyboard.</summary>
    public bool GetKeyDown(Key key) => !KeyboardCaptured && pressed.Contains(key);
    /// <summary>Like <see cref="GetKeyDown"/>, but the press is used up: later readers this frame see nothing.</summary>
    public bool TakeKeyDown(Key key) => !KeyboardCaptured && pressed.Remove(key);
    internal bool RawKeyDown(Key key) => pressed.Contains(key);
    internal bool ConsumeKey(Key key) => pressed.Remove(key);
    internal string TypedText => typed.ToString();

    internal void EndFrame()
    {
        pressed.Clear();
        typed.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Wheel = 0;
        SecondaryClickedThisFrame = false;
    }
}

/// <summary>The current world's input.</summary>
public static class Input
{
    public static bool GetKeyDown(Key key) => World.Current.Input.GetKeyDown(key);
    public static bool TakeKeyDown(Key key) => World.Current.Input.TakeKeyDown(key);
    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;
}
