using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Clicks when the pointer goes up over it after going down over it, while it is interactable
/// (its own flag and every <see cref="UIGroup"/> above it). A button that is not interactable
/// still catches the pointer (nothing behind it gets the press). Its state colour tints
/// <see cref="targetGraphic"/> (by default the graphic on its own object).
/// </summary>
public sealed class UIButton : Component, IPointerHandler
{
    private UIGraphic? _targetGraphic;
    private bool _hovered;
    private bool _pressed;

    public bool interactable { get; set; } = true;

    public List<Action> onClick { get; } = [];

    public Color normalColor { get; set; } = Color.white;

    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UIGraphic? targetGraphic
    {
        get => _targetGraphic ??= Adopt(GetComponent<UIGraphic>());
        set => _targetGraphic = Adopt(value);
    }

    bool IPointerHandler.takesDrag => false;

    public bool IsInteractable() => interactable && isActiveAndEnabled && UIGroup.Resolve(sceneObject).Interactable;

    public ButtonState state =>
        !IsInteractable() ? ButtonState.Disabled
        : _pressed && _hovered ? ButtonState.Pressed
        : _hovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    public Color stateColor => state switch
    {
        ButtonState.Disabled => disabledColor,
        ButtonState.Pressed => pressedColor,
        ButtonState.Highlighted => highlightedColor,
        _ => normalColor,
    };

    /// <summary>Runs the listeners as a click would, if the button is interactable now.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }
        foreach (var listener in onClick.ToArray())
        {
            listener();
        }
        return true;
    }

    public void OnPointerDown(PointerEvent e) => _pressed = true;

    public void OnPointerUp(PointerEvent e) => _pressed = false;

    public void OnPointerClick(PointerEvent e) => Click();

    public void OnPointerEnter(PointerEvent e) => _hovered = true;

    public void OnPointerExit(PointerEvent e) => _hovered = false;

    public override void OnStart() => Adopt(targetGraphic);

    public override void OnDisabled()
    {
        _pressed = false;
        _hovered = false;
    }

    private UIGraphic? Adopt(UIGraphic? graphic)
    {
        if (graphic != null)
        {
            graphic.tintSource = this;
        }
        return graphic;
    }
}
