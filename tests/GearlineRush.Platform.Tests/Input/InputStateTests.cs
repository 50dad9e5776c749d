/*
 * Checks that InputState gathers raw input and publishes it once per frame. The Set, Add, Press
 * and Paste calls only queue what happened; StepFrame makes it readable, so each test feeds input,
 * steps, then asserts. Down, up, text, wheel and paste results last a single frame, while held
 * keys and the held pointer stay until released.
 */
using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Input;

public class InputStateTests : IDisposable
{
    private readonly World _world = new();
    private readonly InputState _input;

    /// <summary>
    /// Field initializers run before the constructor body, so the world already exists here.
    /// </summary>
    public InputStateTests() => _input = InputState.Of(_world);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Pointer_down_and_up_last_one_frame_and_the_press_frame_has_no_delta()
    {
        _input.SetPointer(new Vector2(10f, 10f), held: false);
        _world.StepFrame(0.016f);
        _input.SetPointer(new Vector2(100f, 50f), held: true);
        _world.StepFrame(0.016f);
        Assert.True(_input.pointerDown);
        // The pointer jumped from (10, 10) to (100, 50) as it was pressed, as a finger landing
        // elsewhere does, and that jump must not read as a drag.
        Assert.Equal(Vector2.Zero, _input.pointerDelta);

        _input.SetPointer(new Vector2(130f, 40f), held: true);
        _world.StepFrame(0.016f);
        Assert.False(_input.pointerDown);
        Assert.True(_input.pointerHeld);
        Assert.Equal(new Vector2(30f, -10f), _input.pointerDelta);
        // The axis is a tenth of the horizontal movement: 30 gives 3.
        Assert.Equal(3f, _input.GetAxis(InputState.MouseXAxis), 4);

        _input.SetPointer(new Vector2(130f, 40f), held: false);
        _world.StepFrame(0.016f);
        Assert.True(_input.pointerUp);
        _world.StepFrame(0.016f);
        Assert.False(_input.pointerUp);
    }

    [Fact]
    public void Keys_report_held_down_and_up_and_text_lasts_one_frame()
    {
        _input.SetKey(Key.Escape, held: true);
        _input.SetKey(Key.Up, held: true);
        _input.AddText("ab");
        _world.StepFrame(0.016f);
        Assert.True(_input.backPressed);
        Assert.Equal(1f, _input.GetAxis(InputState.VerticalAxis));
        Assert.Equal("ab", _input.textTyped);

        _input.SetKey(Key.Escape, held: false);
        _world.StepFrame(0.016f);
        Assert.False(_input.backPressed);
        Assert.True(_input.GetKeyUp(Key.Escape));
        // Up was not released, so it stays held while Escape reports its release.
        Assert.True(_input.GetKey(Key.Up));
        Assert.Equal("", _input.textTyped);
    }

    [Fact]
    public void A_used_key_reads_as_not_pressed_for_the_rest_of_the_frame()
    {
        _input.PressKey(Key.Escape);
        _world.StepFrame(0.016f);

        // Use comes after the step, because the press must first be published before it can be
        // taken from later readers.
        _input.Use(Key.Escape);

        Assert.False(_input.backPressed);
        Assert.Empty(_input.keyPresses);
    }

    [Fact]
    public void Wheel_and_paste_gather_between_frames()
    {
        _input.AddWheel(1f);
        _input.AddWheel(2f);
        _input.Paste("bc1q");
        _world.StepFrame(0.016f);

        // Both wheel movements fall between the same two frames and add up: 1 + 2 = 3.
        Assert.Equal(3f, _input.wheelDelta);
        Assert.Equal("bc1q", _input.pastedText);
        _world.StepFrame(0.016f);
        Assert.Equal(0f, _input.wheelDelta);
        // Pasted text returns to null, unlike typed text, which returns to an empty string.
        Assert.Null(_input.pastedText);
    }
}
