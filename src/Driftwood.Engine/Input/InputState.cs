namespace Driftwood.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame. Screen points are pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, LeftShift, LeftControl,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// This frame's touches, pointer and keys. The host (or a test) writes the raw state between frames;
/// the world turns it into this frame's snapshot, with presses and releases, at the start of the frame.
/// While the left mouse button is held, it is also finger 0, so the game reads one kind of input.
/// </summary>
public sealed class InputState
{
    const int MouseButtons = 3;
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    // Raw state, written between frames.
    Vector2 rawPointer;
    readonly bool[] rawButtons = new bool[MouseButtons];
    float rawScroll;
    readonly bool[] rawKeys = new bool[KeyCount];
    readonly List<Touch> scriptedTouches = new();
    readonly System.Text.StringBuilder rawTyped = new();

    // This frame's snapshot.
    readonly bool[] buttons = new bool[MouseButtons];
    readonly bool[] previousButtons = new bool[MouseButtons];
    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] previousKeys = new bool[KeyCount];
    // Keys changed since the snapshot last matched the raw state; while false, the frames skip the key copies.
    bool keysMoving;
    readonly List<Touch> touches = new();
    Vector2 previousPointer;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && buttons[button];
    public bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previousButtons[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && !buttons[button] && previousButtons[button];

    public bool GetKey(KeyCode key) => keys[(int)key];
    public bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];
    public bool AnyKeyDown { get; private set; }
    /// <summary>The characters typed this frame, in order; empty when none.</summary>
    public string TypedText { get; private set; } = "";

    // ---- written by the host or a test, read at the next frame ----

    public void SetPointer(Vector2 screenPoint) => rawPointer = screenPoint;
    public void SetMouseButton(int button, bool down) { if (button is >= 0 and < MouseButtons) rawButtons[button] = down; }
    public void AddScroll(float notches) => rawScroll += notches;
    public void SetKey(KeyCode key, bool down)
    {
        if (rawKeys[(int)key] == down) return;
        rawKeys[(int)key] = down;
        keysMoving = true;
    }
    /// <summary>Adds a typed character (a Unicode code point) to the next frame's text; control characters are dropped.</summary>
    public void AddTypedCharacter(int codePoint)
    {
        if (!System.Text.Rune.IsValid(codePoint) || System.Text.Rune.IsControl(new System.Text.Rune(codePoint))) return;
        rawTyped.Append(new System.Text.Rune(codePoint).ToString());
    }

    /// <summary>Adds a touch to the next frame as given, instead of the mouse's finger; for scripted input.</summary>
    public void PushTouch(Touch touch) => scriptedTouches.Add(touch);

    internal void BeginFrame()
    {
        Array.Copy(buttons, previousButtons, MouseButtons);
        Array.Copy(rawButtons, buttons, MouseButtons);
        AnyKeyDown = false;
        if (keysMoving)
        {
            Array.Copy(keys, previousKeys, KeyCount);
            Array.Copy(rawKeys, keys, KeyCount);
            var changed = false;
            for (var i = 0; i < KeyCount; i++)
            {
                AnyKeyDown |= keys[i] && !previousKeys[i];
                changed |= keys[i] != previousKeys[i];
            }
            // A change takes one more frame to reach the previous keys; after that they all agree.
            keysMoving = changed;
        }

        previousPointer = MousePosition;
        MousePosition = rawPointer;
        MouseDelta = MousePosition - previousPointer;
        ScrollDelta = rawScroll;
        rawScroll = 0;
        // Only a frame with typing makes a new string.
        TypedText = rawTyped.Length == 0 ? "" : rawTyped.ToString();
        rawTyped.Clear();

        touches.Clear();
        if (scriptedTouches.Count > 0)
        {
            touches.AddRange(scriptedTouches);
            scriptedTouches.Clear();
            return;
        }
        if (GetMouseButtonDown(0)) touches.Add(new Touch(0, MousePosition, Vector2.Zero, TouchPhase.Began));
        else if (GetMouseButtonUp(0)) touches.Add(new Touch(0, MousePosition, MouseDelta, TouchPhase.Ended));
        else if (GetMouseButton(0))
            touches.Add(new Touch(0, MousePosition, MouseDelta, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }
}
