/*
 * Drives a text field through a UI fixture and checks its text, caret, focus and events. Most
 * tests queue typing, keys or a paste on the fixture's input and then step the host, because the
 * field takes queued input during a frame; Insert and the text setter take effect at once. xUnit
 * makes a new instance of the class for each case, so every case gets its own fixture, and Dispose
 * releases it.
 */
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UIInputFieldTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The field covers (100, 100) to (700, 220) in canvas units, which is where the click test
    /// aims. A limit of 0 means no limit: "Hi there!" keeps its nine characters with it.
    /// </summary>
    private UIInputField Field(ContentType type = ContentType.Standard, int limit = 0)
    {
        var field = _ui.Image("amount", 100f, 100f, 600f, 120f).sceneObject.AddComponent<UIInputField>();
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    /// <summary>
    /// The limit counts the characters that are kept, not the ones typed. In "ab_c 12éZ9" the
    /// underscore, the space and the é are dropped, abc12Z fills the six places and the 9 is
    /// refused. A decimal keeps its first point and drops the second, so "1.5.2x" gives 1.52.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Hi there!\n", "Hi there!")]
    [InlineData(ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4.5", "-12345")]
    [InlineData(ContentType.DecimalNumber, 0, "1.5.2x", "1.52")]
    [InlineData(ContentType.DecimalNumber, 0, "-.5-", "-.5")]
    [InlineData(ContentType.Alphanumeric, 6, "ab_c 12éZ9", "abc12Z")]
    public void Typing_keeps_only_what_the_content_type_and_limit_allow(ContentType type, int limit, string typed, string expected)
    {
        var field = Field(type, limit);
        field.Focus();

        _ui.Input.AddText(typed);
        _ui.Host.StepFrame();

        Assert.Equal(expected, field.text);
        Assert.Equal(expected.Length, field.caretPosition);
    }

    [Fact]
    public void Backspace_delete_and_caret_keys_edit_at_the_caret()
    {
        var field = Field();
        var changes = new List<string>();
        field.onValueChanged.Add(changes.Add);
        field.Focus();
        _ui.Input.AddText("satoshi");
        _ui.Host.StepFrame();

        // The keys all arrive in one frame and must be applied in the order pressed. With | as the
        // caret: satoshi|, Backspace satosh|, two Lefts sato|sh, Backspace sat|sh, Home |satsh,
        // Delete |atsh, End atsh|.
        foreach (var key in new[] { Key.Backspace, Key.Left, Key.Left, Key.Backspace, Key.Home, Key.Delete, Key.End })
        {
            _ui.Input.PressKey(key);
        }
        _ui.Host.StepFrame();

        Assert.Equal("atsh", field.text);
        Assert.Equal(4, field.caretPosition);
        // The seven typed letters count as one change, and keys that only move the caret report
        // none.
        Assert.Equal(["satoshi", "satosh", "satsh", "atsh"], changes);
    }

    [Fact]
    public void A_minus_sign_only_goes_first_and_nothing_goes_before_it()
    {
        var field = Field(ContentType.IntegerNumber);
        field.text = "-20";
        field.Focus();

        // At caret 0 a digit would give "5-20", so it is refused. At caret 2, between the 2 and
        // the 0, a minus is refused but a 7 fits and makes -270.
        field.caretPosition = 0;
        Assert.False(field.Insert("5"));
        field.caretPosition = 2;
        Assert.False(field.Insert("-"));
        Assert.True(field.Insert("7"));

        Assert.Equal("-270", field.text);
    }

    [Fact]
    public void Paste_inserts_filtered_clipboard_text_within_the_limit()
    {
        var field = Field(ContentType.IntegerNumber, limit: 4);
        field.Focus();

        // The space and the line break are dropped before the limit applies, so they use up none
        // of the four places.
        _ui.Input.Paste("12 345\n678");
        _ui.Host.StepFrame();

        Assert.Equal("1234", field.text);
    }

    [Fact]
    public void A_click_focuses_and_enter_or_a_press_elsewhere_ends_the_edit()
    {
        var field = Field();
        var ended = new List<string>();
        field.onEndEdit.Add(ended.Add);
        var typedBeforeFocus = "ignored";
        // Nothing has focus yet, so this frame must discard the text; if it stayed queued, it
        // would turn up in front of "Alice" after the click.
        _ui.Input.AddText(typedBeforeFocus);
        _ui.Host.StepFrame();

        _ui.Tap(_ui.At(200f, 150f));
        Assert.True(field.isFocused);
        Assert.Same(field, UIFocus.Of(_ui.World).field);
        _ui.Input.AddText("Alice");
        // Enter comes in the same frame as the typing, so the text has to go in before the edit
        // ends, or onEndEdit would report an empty string.
        _ui.Input.PressKey(Key.Enter);
        _ui.Host.StepFrame();
        Assert.False(field.isFocused);
        // The second edit changes nothing and ends by a press below the field, yet onEndEdit still
        // fires, hence "Alice" twice.
        _ui.Tap(_ui.At(200f, 150f));
        _ui.Press(_ui.At(900f, 1500f));

        Assert.Equal("Alice", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(["Alice", "Alice"], ended);
    }

    [Fact]
    public void Escape_ends_the_edit_and_is_used_up_so_it_does_not_also_go_back()
    {
        var field = Field();
        var backSeen = false;
        SceneObject.Create("back listener").AddComponent<BackProbe>().seen = () => backSeen = true;
        field.Focus();

        _ui.Input.PressKey(Key.Escape);
        _ui.Host.StepFrame();

        Assert.False(field.isFocused);
        Assert.False(backSeen);
    }

    [Fact]
    public void The_shown_text_and_placeholder_follow_the_field()
    {
        var field = Field();
        field.placeholder = "Enter amount";
        field.textComponent = _ui.Element("text", 0f, 0f, 600f, 120f, field.sceneObject).sceneObject.AddComponent<UIText>();
        field.placeholderComponent = _ui.Element("hint", 0f, 0f, 600f, 120f, field.sceneObject).sceneObject.AddComponent<UIText>();
        _ui.Host.StepFrame();
        Assert.True(field.placeholderComponent.enabled);
        Assert.Equal("Enter amount", field.placeholderComponent.text);

        // No frame is stepped after this, so the setter itself must update the shown text and hide
        // the placeholder.
        field.text = "200";

        Assert.Equal("200", field.textComponent.text);
        Assert.False(field.placeholderComponent.enabled);
    }

    /// <summary>
    /// Calls seen in a frame where back still reads as pressed, so it stays silent when the field
    /// has used up the Escape.
    /// </summary>
    private sealed class BackProbe : Component
    {
        public Action? seen;

        public override void OnFrame()
        {
            if (InputState.Of(world).backPressed)
            {
                seen?.Invoke();
            }
        }
    }

    [Fact]
    public void A_field_that_focuses_when_shown_takes_the_typing_of_the_frame_it_comes_in()
    {
        var field = Field();
        field.focusOnEnable = true;
        field.sceneObject.SetActive(false);
        _ui.Host.StepFrame();
        Assert.False(field.isFocused);

        // The typing is queued before the field's first active frame, so the field must hold focus
        // before that frame hands out the text, or "Zoom" would be lost.
        field.sceneObject.SetActive(true);
        _ui.Input.AddText("Zoom");
        _ui.Host.StepFrame();

        Assert.True(field.isFocused);
        Assert.Same(field, UIFocus.Of(_ui.World).field);
        Assert.Equal("Zoom", field.text);
    }
}
