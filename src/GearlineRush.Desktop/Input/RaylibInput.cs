/*
 * Translates raylib's polled device state into calls on an InputState. Poll runs the pointer, key
 * and text steps in turn, and all three write to the same _state. Between polls only the mouse's
 * held flag is remembered; the text buffer is merely reused. Raylib keeps its "pressed" answers
 * for a whole frame, so Poll belongs once in each frame: a second call would send the same presses
 * and wheel movement again.
 */
using System.Numerics;
using System.Text;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Os;
using Raylib_cs;

namespace GearlineRush.Desktop.Input;

/// <summary>
/// Copies what raylib saw since the last frame into the world's input state, before the world
/// steps: pointer (mouse, or the first touch) in window pixels, wheel, keys with their repeats,
/// typed characters, and Ctrl+V pastes from the clipboard.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Only keys listed here are passed on by PollKeys, so a new Key needs a pair in BuildKeyMap.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly InputState _state;
    private readonly IClipboard _clipboard;
    private readonly StringBuilder _typed = new();
    private bool _heldLastPoll;

    public RaylibInput(InputState state, IClipboard clipboard)
    {
        _state = state;
        _clipboard = clipboard;
    }

    public void Poll()
    {
        PollPointer();
        PollKeys();
        PollText();
    }

    private void PollPointer()
    {
        // While a touch is down, mouse buttons and wheel are skipped and _heldLastPoll keeps its
        // earlier value.
        if (Raylib.GetTouchPointCount() > 0)
        {
            _state.SetPointer(Raylib.GetTouchPosition(0), held: true);
            return;
        }
        var position = Raylib.GetMousePosition();
        // Tells an ordinary release, whose press was already sent, from a click that began and
        // ended between polls. Without it every left release would send an extra press.
        var wasHeld = _heldLastPoll;
        // Set up front for the three held branches; only the branch with no button down resets it.
        // With several buttons down, left wins over right, and right over middle.
        _heldLastPoll = true;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            _state.SetPointer(position, true, PointerButton.Left);
        else if (Raylib.IsMouseButtonDown(MouseButton.Right))
            _state.SetPointer(position, true, PointerButton.Right);
        else if (Raylib.IsMouseButtonDown(MouseButton.Middle))
            _state.SetPointer(position, true, PointerButton.Middle);
        else
        {
            // A press and release between two polls shows only as a release of a button never
            // seen down: hand both on, so the tap is still a click.
            if (!wasHeld && Raylib.IsMouseButtonReleased(MouseButton.Left))
                _state.SetPointer(position, true, PointerButton.Left);
            _state.SetPointer(position, false);
            _heldLastPoll = false;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            _state.AddWheel(wheel.Y);
    }

    private void PollKeys()
    {
        foreach (var (key, raylibKey) in KeyMap)
        {
            // SetKey carries the current state on every poll, releases included, while PressKey
            // marks a new press or an auto-repeat.
            _state.SetKey(key, Raylib.IsKeyDown(raylibKey));
            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey))
                _state.PressKey(key);
        }
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // IsKeyPressed ignores auto-repeat, so holding Ctrl+V pastes once. V itself is still
        // reported as a key above.
        if (control && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            var text = _clipboard.GetText();
            if (text.Length > 0)
                _state.Paste(text);
        }
    }

    private void PollText()
    {
        _typed.Clear();
        // Each call takes one code point off raylib's queue and 0 means it is empty, so several
        // characters typed within a frame stay in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Drops control characters. ConvertFromUtf32 is needed because a code point above
            // 0xFFFF takes two chars.
            if (c >= 32 && c != 127)
                _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0)
            _state.AddText(_typed.ToString());
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Relies on both enums numbering these keys consecutively: i = 2 pairs Key.C with
        // KeyboardKey.C.
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}
