/*
 * Polls Raylib's input state and pushes it into the engine's InputState. DesktopHost calls Feed
 * before World.Step, so a step sees the input of its own frame.
 */
using Driftwood.Engine.Input;

namespace Driftwood.Desktop;

/// <summary>Copies the window's mouse, wheel and keys into the world's input for the next frame.</summary>
static class RaylibInput
{
    /// <summary>
    /// Built once, when the type is initialised; a key with no pair here never reaches SetKey.
    /// </summary>
    static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    /// <summary>
    /// screenHeight must be the current window height: at 960, a mouse y of 100 becomes 860.
    /// </summary>
    public static void Feed(InputState input, int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        // Raylib counts y down from the top; the engine counts it up from the bottom.
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y));
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib));
        // Each call takes one character off Raylib's queue and 0 means empty, so several typed
        // within one frame arrive in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.AddTypedCharacter(c);
    }

    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        };
        // Relies on both enums numbering these keys consecutively: i = 3 pairs Alpha3 with Three.
        for (var i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return table.ToArray();
    }
}
