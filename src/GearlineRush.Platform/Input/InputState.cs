using System.Numerics;
using System.Text;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Input;

/// <summary>
/// Pointer, wheel, keys and typed text, one instance per world. The host writes what it saw
/// since the last frame (the Set/Add/Press methods) before it steps the world; the frame reads a
/// snapshot taken on first read in that frame, with the "this frame" flags (down, up, pressed)
/// worked out against the previous snapshot. A touch is the pointer with the left button.
/// </summary>
public sealed partial class InputState
{
    private readonly Clock _clock;
    private readonly HashSet<Key> _heldPending = [];
    private readonly List<Key> _pressPending = [];
    private readonly StringBuilder _textPending = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _heldBefore = [];
    private readonly List<Key> _presses = [];
    private readonly HashSet<Key> _used = [];
    private Vector2 _pointerPending;
    private bool _pointerHeldPending;
    private bool _pointerPressedPending;
    private bool _tapPending;
    private PointerButton _buttonPending;
    private float _wheelPending;
    private string? _pastePending;
    private int _latchedFrame = -1;
    private Vector2 _pointer;
    private Vector2 _pointerBefore;
    private bool _pointerHeld;
    private bool _pointerHeldBefore;
    private bool _tapped;
    private PointerButton _button;
    private float _wheel;
    private string _text = "";
    private string? _paste;

    public InputState(Clock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>Scale of the "Mouse X" / "Mouse Y" axes: axis units per pixel moved.</summary>
    public float pointerAxisScale { get; set; } = 0.1f;

    /// <summary>False: the host tracks one touch only (the loading screen turns multi-touch off).</summary>
    public bool multiTouchEnabled { get; set; } = true;

    public static InputState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<InputState>(out var input))
        {
            input = new InputState(world.Clock);
            world.Services.Set(input);
        }
        return input;
    }

    public static InputState current => Of(World.Current ?? throw new InvalidOperationException("No world is current."));

    /// <summary>
    /// The pointer as the host saw it last. A press and its release both reported before the next
    /// frame (a quick tap, a remote desktop, synthetic input) still make that frame's press and
    /// release, so the tap is a click.
    /// </summary>
    public void SetPointer(Vector2 position, bool held, PointerButton button = PointerButton.Left)
    {
        if (held && !_pointerHeldPending)
        {
            _pointerPressedPending = true;
        }
        else if (!held && _pointerHeldPending && _pointerPressedPending)
        {
            _tapPending = true;
        }
        _pointerPending = position;
        _pointerHeldPending = held;
        _buttonPending = button;
    }

    /// <summary>Wheel notches since the last frame, positive away from the user.</summary>
    public void AddWheel(float notches) => _wheelPending += notches;

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _heldPending.Add(key);
        }
        else
        {
            _heldPending.Remove(key);
        }
    }

    /// <summary>A key press as the system reports it, repeats of a held key included (text editing uses them).</summary>
    public void PressKey(Key key) => _pressPending.Add(key);

    /// <summary>Characters typed since the last frame (already composed by the system's keyboard layout).</summary>
    public void AddText(string text) => _textPending.Append(text);

    /// <summary>Clipboard text the user pasted (Ctrl+V) since the last frame.</summary>
    public void Paste(string text) => _pastePending = text;

    private void Latch()
    {
        if (_latchedFrame == _clock.frameCount)
        {
            return;
        }
        _latchedFrame = _clock.frameCount;
        _pointerBefore = _pointer;
        _pointerHeldBefore = _pointerHeld;
        _pointer = _pointerPending;
        _pointerHeld = _pointerHeldPending;
        _tapped = _tapPending && !_pointerHeld && !_pointerHeldBefore;
        _tapPending = false;
        _pointerPressedPending = false;
        _button = _buttonPending;
        _wheel = _wheelPending;
        _wheelPending = 0f;
        _heldBefore.Clear();
        _heldBefore.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_heldPending);
        _presses.Clear();
        _presses.AddRange(_pressPending);
        _pressPending.Clear();
        _used.Clear();
        _text = _textPending.ToString();
        _textPending.Clear();
        _paste = _pastePending;
        _pastePending = null;
    }
}
