/*
 * Follows the exit dialog from the back key to the player's answer, with a recording plug-in in
 * place of the native dialog. A back press makes FenmarkLibHandler show the dialog, stop game time
 * and mute the sound. The answer returns as an AlertCallback message to the object named
 * PluginManager, and it either quits or resumes the game. Constructor order matters: the plug-in
 * is registered before the world starts, so that start-up hands it the receiver's name.
 */
using GearlineRush.Game.Ads.Native;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Os;

namespace GearlineRush.Game.Tests.Ads;

public sealed class ExitDialogTests : IDisposable
{
    private readonly RecordingPlugin _plugin = new();
    private readonly StartupWorld _world;

    public ExitDialogTests()
    {
        _world = new StartupWorld(new ServiceAddresses(null));
        _world.World.Services.Set<INativeFunctionalities>(_plugin);
        _world.Start();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keeps each dialog request and answers none, so a dialog stays open until a test sends the
    /// answer itself.
    /// </summary>
    private sealed class RecordingPlugin : INativeFunctionalities
    {
        public string? Receiver;
        public List<(string Title, string Message, string Yes, string No, bool Cancelable)> Dialogs { get; } = [];

        public void Initilize(string receiverObjectName) => Receiver = receiverObjectName;

        public void showAlertDialog(string title, string message, string positiveLabel, string negativeLabel, bool cancelable) =>
            Dialogs.Add((title, message, positiveLabel, negativeLabel, cancelable));
    }

    /// <summary>
    /// One press lasts one frame here, because the key is read during the frame step that follows.
    /// </summary>
    private void PressBack()
    {
        InputState.Of(_world.World).PressKey(Key.Escape);
        _world.Host.StepFrame();
    }

    private float Volume => AudioMixer.Of(_world.World).listenerVolume;

    [Fact]
    public void The_back_key_opens_the_exit_dialog_once_and_stills_and_mutes_the_game()
    {
        Assert.Equal("PluginManager", _plugin.Receiver);

        PressBack();
        PressBack();

        // The second press came while the dialog was open and must not ask for another one.
        var dialog = Assert.Single(_plugin.Dialogs);
        Assert.Equal(("Gearline Rush", "Do you want to exit?", "Yes", "No", false), dialog);
        Assert.Equal(0f, _world.World.Clock.timeScale);
        Assert.Equal(0f, Volume);
        Assert.True(FenmarkLibHandler.Instance!.IsShown);
        Assert.Equal(NativeDialogType.EXITPAGE, FenmarkLibHandler.Instance.nativeDialogType);
    }

    /// <summary>
    /// The comparison is exact: "Yes" does not quit, although it is the button's label, because the
    /// expected answer is the lower-case "yes". Empty and null answers also resume the game.
    /// </summary>
    [Theory]
    [InlineData("no")]
    [InlineData("Yes")]
    [InlineData("YES")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_answer_but_yes_resumes_at_full_volume_and_the_back_key_opens_the_dialog_again(string? answer)
    {
        PressBack();

        _world.World.SendMessage("PluginManager", "AlertCallback", answer);

        Assert.False(_world.World.QuitRequested);
        Assert.Equal(1f, _world.World.Clock.timeScale);
        Assert.Equal(1f, Volume);
        Assert.False(FenmarkLibHandler.Instance!.IsShown);
        // A new dialog after the answer shows that the handler has cleared its shown state.
        PressBack();
        Assert.Equal(2, _plugin.Dialogs.Count);
    }

    [Fact]
    public void No_leaves_a_game_that_was_already_paused_paused()
    {
        // The game is paused before the dialog opens, so resuming must restore the earlier time
        // scale of 0 and not simply set 1. The volume still returns to 1.
        _world.World.Clock.timeScale = 0f;
        PressBack();

        FenmarkLibHandler.Instance!.AlertCallback("no");

        Assert.Equal(0f, _world.World.Clock.timeScale);
        Assert.Equal(1f, Volume);
    }

    /// <summary>
    /// Plays the part of a popup that handles the back key itself. Use marks the key as taken, so
    /// the exit dialog does not react to the same press.
    /// </summary>
    private sealed class BackTaker : GearlineRush.Platform.Scene.Component
    {
        public int Taken;

        public override void OnFrame()
        {
            var input = InputState.Of(world);
            if (!input.backPressed)
                return;
            input.Use(Key.Escape);
            Taken++;
        }
    }

    [Fact]
    public void A_back_press_taken_this_frame_by_a_popup_or_a_text_field_opens_no_dialog()
    {
        var taker = GearlineRush.Platform.Scene.SceneObject.Create("Popup").AddComponent<BackTaker>();
        _world.Host.StepFrame();

        PressBack();
        Assert.Equal(1, taker.Taken);
        Assert.Empty(_plugin.Dialogs);

        // Once disabled, the component gets no more frames, and the next press reaches the dialog;
        // taking a press has no lasting effect.
        taker.enabled = false;
        PressBack();
        Assert.Single(_plugin.Dialogs);
    }

    [Fact]
    public void Yes_quits()
    {
        PressBack();

        _world.World.SendMessage("PluginManager", "AlertCallback", "yes");

        Assert.True(_world.World.QuitRequested);
    }

    [Fact]
    public void An_answer_to_a_dialog_that_is_not_the_exit_dialog_changes_nothing()
    {
        var handler = FenmarkLibHandler.Instance!;
        // The handler acts on answers according to the dialog type. For RATEPOPUP even "yes" does
        // not quit, and the dialog still counts as shown after both answers.
        handler.ShowAlertDialog("Rate us?", "OK", "Later", NativeDialogType.RATEPOPUP);

        handler.AlertCallback("yes");
        handler.AlertCallback("no");

        Assert.False(_world.World.QuitRequested);
        Assert.True(handler.IsShown);
    }
}
