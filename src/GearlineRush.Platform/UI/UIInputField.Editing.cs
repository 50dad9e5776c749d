/*
 * Turns a frame's keyboard input into changes of the field's text and caret. HandleKeyboard
 * inserts typed text, passes each key press to HandleKey and inserts the paste last, unless a key
 * ended the edit. Insertions and whole-text assignments are filtered character by character
 * through Accepts, and each text change is stored by Replace, which clamps the caret, refreshes
 * the display and notifies listeners.
 */
using System.Text;
using GearlineRush.Platform.Input;

namespace GearlineRush.Platform.UI;

public sealed partial class UIInputField
{
    /// <summary>Inserts at the caret what the content type and the limit allow; returns whether anything went in.</summary>
    public bool Insert(string incoming)
    {
        var next = new StringBuilder(_text);
        var caret = _caret;
        foreach (var c in incoming ?? "")
        {
            // Each character is tested against the text built so far, so a paste of "1.2.3" into
            // an empty decimal field gives "1.23": the second point is refused, the rest goes on.
            if (Accepts(c, next, caret) && (characterLimit <= 0 || next.Length < characterLimit))
            {
                next.Insert(caret++, c);
            }
        }
        if (caret == _caret)
        {
            return false;
        }
        // Moved before Replace, which clamps it to the new text's length and runs listeners that
        // may read the caret.
        _caret = caret;
        Replace(next.ToString(), notify: true);
        return true;
    }

    /// <summary>Removes the character before the caret.</summary>
    public void Backspace()
    {
        if (_caret == 0)
        {
            return;
        }
        // Stepping back first makes the caret the index of the character to remove: with "abc" and
        // caret 2, index 1 ("b") goes and the caret stays at 1.
        _caret--;
        Replace(_text.Remove(_caret, 1), notify: true);
    }

    /// <summary>Removes the character after the caret.</summary>
    public void Delete()
    {
        if (_caret < _text.Length)
        {
            Replace(_text.Remove(_caret, 1), notify: true);
        }
    }

    /// <summary>One frame of keyboard while focused: typed text, then editing keys, then a paste.</summary>
    public void HandleKeyboard(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!isFocused)
        {
            return;
        }
        Insert(input.textTyped);
        foreach (var key in input.keyPresses)
        {
            // Enter or Escape stops the frame here, so later keys and the paste are dropped.
            if (!HandleKey(key, input))
            {
                return;
            }
        }
        if (input.pastedText is { } pasted)
        {
            Insert(pasted);
        }
    }

    /// <summary>False once the key ended the edit.</summary>
    private bool HandleKey(Key key, InputState input)
    {
        switch (key)
        {
            case Key.Backspace:
                Backspace();
                break;
            case Key.Delete:
                Delete();
                break;
            case Key.Left:
                caretPosition--;
                break;
            case Key.Right:
                caretPosition++;
                break;
            case Key.Home:
                caretPosition = 0;
                break;
            case Key.End:
                caretPosition = _text.Length;
                break;
            case Key.Enter or Key.Escape:
                input.Use(key);
                EndEdit();
                return false;
        }
        return true;
    }

    /// <summary>
    /// Judges a character by its position as well as its kind: with "-5" in a number field, a digit
    /// at position 0 is refused because it would precede the minus, while at position 1 it is
    /// accepted.
    /// </summary>
    private bool Accepts(char c, StringBuilder current, int at)
    {
        if (char.IsControl(c))
        {
            return false;
        }
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) ? !LeadingMinus(current, at) : IsMinusAllowed(c, current, at),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) ? !LeadingMinus(current, at)
                : c == '.' ? !current.ToString().Contains('.') && !LeadingMinus(current, at)
                : IsMinusAllowed(c, current, at),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    // Nothing may go in front of a leading minus sign.
    private static bool LeadingMinus(StringBuilder current, int at) => at == 0 && current.Length > 0 && current[0] == '-';

    private static bool IsMinusAllowed(char c, StringBuilder current, int at) =>
        c == '-' && at == 0 && (current.Length == 0 || current[0] != '-');

    /// <summary>
    /// Rebuilds a whole value by appending, so each character is judged at the end of what was
    /// kept: "1-2" as an integer becomes "12", and null becomes empty.
    /// </summary>
    private string Sanitize(string? value)
    {
        var next = new StringBuilder();
        foreach (var c in value ?? "")
        {
            if (Accepts(c, next, next.Length) && (characterLimit <= 0 || next.Length < characterLimit))
            {
                next.Append(c);
            }
        }
        return next.ToString();
    }
}
