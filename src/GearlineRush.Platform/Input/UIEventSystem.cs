using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Input;

/// <summary>
/// Delivers the pointer to the UI in the input phase of each frame. The topmost raycastable
/// graphic under the pointer decides: the first active pointer handler on it or above it gets
/// the events; a graphic with no handler above it swallows them (an input blocker); with no
/// graphic hit, the touch surfaces get them. A press sticks to its handler until release; a drag
/// beyond <see cref="dragThreshold"/> pixels moves to the first handler that takes drags when
/// the pressed one does not (a scroll list under its buttons), which cancels the click. The
/// focused input field gets the frame's keyboard.
/// </summary>
public sealed partial class UIEventSystem : WorldSystem
{
    private readonly UIDrawList _drawList = new();
    private IPointerHandler? _pressed;
    private SceneObject? _pressedObject;
    private IPointerHandler? _dragging;
    private IPointerHandler? _hovered;
    private bool _pressActive;
    private bool _clickCancelled;
    private System.Numerics.Vector2 _pressPosition;

    /// <summary>Pixels the pointer must move before a drag moves to another handler.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The draw list as the last input phase saw it.</summary>
    public UIDrawList drawList => _drawList;

    /// <summary>The handler the pointer is over, if any.</summary>
    public IPointerHandler? hovered => _hovered;

    public override void OnInput()
    {
        var input = InputState.Of(world);
        _drawList.Build(world);
        var position = input.pointerPosition;
        var hit = _drawList.Raycast(position);
        var e = new PointerEvent(position, input.pointerDelta, input.pointerButton, _pressPosition);
        UpdateHover(hit, e);
        if (input.pointerDown)
        {
            Press(hit, e with { pressPosition = position });
        }
        else if (input.pointerHeld && _pressActive)
        {
            Drag(e);
        }
        if (input.pointerUp && _pressActive)
        {
            Release(hit, e);
        }
        if (input.wheelDelta != 0f)
        {
            Scroll(hit, input.wheelDelta, e);
        }
        Keyboard(input);
    }

    private void Keyboard(InputState input)
    {
        var focus = UIFocus.Of(world);
        if (focus.field is { } field)
        {
            if (field.IsInteractable())
            {
                field.HandleKeyboard(input);
            }
            else
            {
                field.EndEdit();
            }
        }
    }
}
