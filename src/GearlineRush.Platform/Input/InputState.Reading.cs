using System.Numerics;

namespace GearlineRush.Platform.Input;

public sealed partial class InputState
{
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>Screen pixels, origin top left, y down.</summary>
    public Vector2 pointerPosition
    {
        get
        {
            Latch();
            return _pointer;
        }
    }

    /// <summary>Movement since the last frame (zero on the frame of a press).</summary>
    public Vector2 pointerDelta
    {
        get
        {
            Latch();
            return _pointerHeld && !_pointerHeldBefore ? Vector2.Zero : _pointer - _pointerBefore;
        }
    }

    public bool pointerHeld
    {
        get
        {
            Latch();
            return _pointerHeld;
        }
    }

    /// <summary>Pressed this frame (also by a tap pressed and released within it).</summary>
    public bool pointerDown
    {
        get
        {
            Latch();
            return (_pointerHeld && !_pointerHeldBefore) || _tapped;
        }
    }

    /// <summary>Released this frame (also by a tap pressed and released within it).</summary>
    public bool pointerUp
    {
        get
        {
            Latch();
            return (!_pointerHeld && _pointerHeldBefore) || _tapped;
        }
    }

    public PointerButton pointerButton
    {
        get
        {
            Latch();
            return _button;
        }
    }

    public float wheelDelta
    {
        get
        {
            Latch();
            return _wheel;
        }
    }

    /// <summary>Text typed this frame.</summary>
    public string textTyped
    {
        get
        {
            Latch();
            return _text;
        }
    }

    /// <summary>Text pasted this frame, or null.</summary>
    public string? pastedText
    {
        get
        {
            Latch();
            return _paste;
        }
    }

    /// <summary>Key presses of this frame in order, repeats included, less the used ones.</summary>
    public IReadOnlyList<Key> keyPresses
    {
        get
        {
            Latch();
            return [.. _presses.Where(k => !_used.Contains(k))];
        }
    }

    public bool GetKey(Key key)
    {
        Latch();
        return _held.Contains(key);
    }

    /// <summary>Went down this frame (or the system reported a press), and nothing used it yet.</summary>
    public bool GetKeyDown(Key key)
    {
        Latch();
        return !_used.Contains(key) && ((_held.Contains(key) && !_heldBefore.Contains(key)) || _presses.Contains(key));
    }

    public bool GetKeyUp(Key key)
    {
        Latch();
        return !_held.Contains(key) && _heldBefore.Contains(key);
    }

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool backPressed => GetKeyDown(Key.Escape);

    /// <summary>Marks this frame's press of <paramref name="key"/> as taken, so later readers see no press (a text field eats Escape).</summary>
    public void Use(Key key)
    {
        Latch();
        _used.Add(key);
    }

    /// <summary>
    /// "Mouse X"/"Mouse Y": pointer movement this frame × <see cref="pointerAxisScale"/> (y up);
    /// "Horizontal"/"Vertical": −1, 0 or 1 from the arrow keys or A/D, W/S.
    /// </summary>
    public float GetAxis(string axis) => axis switch
    {
        MouseXAxis => pointerDelta.X * pointerAxisScale,
        MouseYAxis => -pointerDelta.Y * pointerAxisScale,
        HorizontalAxis => KeyAxis(Key.Left, Key.A, Key.Right, Key.D),
        VerticalAxis => KeyAxis(Key.Down, Key.S, Key.Up, Key.W),
        _ => throw new ArgumentException($"No input axis \"{axis}\".", nameof(axis)),
    };

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlt))
        {
            value -= 1f;
        }
        if (GetKey(positive) || GetKey(positiveAlt))
        {
            value += 1f;
        }
        return value;
    }
}
