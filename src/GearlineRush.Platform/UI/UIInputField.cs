using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, the event system feeds it the frame's
/// typed text, pasted text and editing keys (Backspace, Delete, Left, Right, Home, End); Enter,
/// Escape or a press elsewhere ends the edit (<see cref="onEndEdit"/>). Characters the
/// <see cref="contentType"/> does not allow, or past <see cref="characterLimit"/> (0: no limit),
/// are dropped. It shows its text (or the placeholder when empty) through the texts it is given.
/// </summary>
public sealed partial class UIInputField : Component, IPointerHandler
{
    private string _text = "";
    private int _caret;

    public string text
    {
        get => _text;
        set => Replace(Sanitize(value), notify: true);
    }

    public string placeholder { get; set; } = "";

    public int characterLimit { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    public bool interactable { get; set; } = true;

    /// <summary>Takes the keyboard whenever it is shown (the one field of a dialog), so the player can type at once.</summary>
    public bool focusOnEnable { get; set; }

    /// <summary>Where typing goes: 0 before the first character .. text length after the last.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool isFocused { get; private set; }

    /// <summary>Shows the text while it has one.</summary>
    public UIText? textComponent { get; set; }

    /// <summary>Shows <see cref="placeholder"/> while the text is empty.</summary>
    public UIText? placeholderComponent { get; set; }

    /// <summary>Seconds per caret blink phase (real time).</summary>
    public float caretBlinkRate { get; set; } = 0.53f;

    public List<Action<string>> onValueChanged { get; } = [];

    public List<Action<string>> onEndEdit { get; } = [];

    /// <summary>The caret is drawn while focused, blinking in real time.</summary>
    public bool caretVisible => isFocused && (caretBlinkRate <= 0f || ((int)(world.Clock.unscaledTime / caretBlinkRate) % 2) == 0);

    public bool IsInteractable() => interactable && isActiveAndEnabled && UIGroup.Resolve(sceneObject).Interactable;

    public void SetTextWithoutNotify(string value) => Replace(Sanitize(value), notify: false);

    public void Focus()
    {
        if (isFocused || !IsInteractable())
        {
            return;
        }
        isFocused = true;
        _caret = _text.Length;
        UIFocus.Of(world).Take(this);
        Present();
    }

    /// <summary>Ends the edit: no longer focused, <see cref="onEndEdit"/> runs with the text.</summary>
    public void EndEdit()
    {
        if (!isFocused)
        {
            return;
        }
        isFocused = false;
        UIFocus.Of(world).Release(this);
        Present();
        foreach (var listener in onEndEdit.ToArray())
        {
            listener(_text);
        }
    }

    bool IPointerHandler.takesDrag => false;

    public void OnPointerClick(PointerEvent e) => Focus();

    public override void OnStart() => Present();

    public override void OnEnabled()
    {
        if (focusOnEnable)
            Focus();
    }

    public override void OnDisabled() => EndEdit();

    private void Present()
    {
        if (textComponent != null)
        {
            textComponent.text = _text;
        }
        if (placeholderComponent != null)
        {
            placeholderComponent.text = placeholder;
            placeholderComponent.enabled = _text.Length == 0;
        }
    }

    private void Replace(string next, bool notify)
    {
        var changed = next != _text;
        _text = next;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Present();
        if (changed && notify)
        {
            foreach (var listener in onValueChanged.ToArray())
            {
                listener(_text);
            }
        }
    }
}
