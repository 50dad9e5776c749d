/*
 * Drives the native dialog plugin in a headless world with simulated pointer presses. The
 * constructor sets up the screen, the UI event system, a receiver object and the plugin; each test
 * then shows a dialog, steps a frame, presses a point and looks at the receiver's answers and at
 * OpenDialog.
 */
using System.Numerics;
using GearlineRush.Desktop.Os;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Tests.Os;

public sealed class NativeDialogPluginTests : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly NativeDialogPlugin _plugin;
    private readonly Receiver _receiver;

    public NativeDialogPluginTests()
    {
        Screen.Of(_world).SetSize(540, 960);
        _world.AddSystem(new UIEventSystem());
        _host = new HeadlessHost(_world);
        _receiver = SceneObject.Create("Layer").AddComponent<Receiver>();
        _plugin = new NativeDialogPlugin(_world);
        // The name given here is that of the scene object holding the Receiver, which is how the
        // answers find their way to it.
        _plugin.Initilize("Layer");
        _host.StepFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    private sealed class Receiver : Component
    {
        public List<string> Answers { get; } = [];

        /// <summary>
        /// Reached by message, with no direct call in these tests, so the method name is part of
        /// the contract.
        /// </summary>
        public void AlertCallback(string eventName) => Answers.Add(eventName);
    }

    /// <summary>
    /// Takes a point in reference coordinates and converts it to the actual screen size. The
    /// pointer is held for three frames and then released for three, so that the UI sees both
    /// halves of the click.
    /// </summary>
    private void Press(Vector2 referencePoint)
    {
        var at = Screen.Of(_world).ReferenceToScreen(referencePoint);
        var input = InputState.Of(_world);
        input.SetPointer(at, held: true);
        _host.RunFrames(3);
        input.SetPointer(at, held: false);
        _host.RunFrames(3);
    }

    [Theory]
    [InlineData(810f, 1105f, "yes")]
    [InlineData(550f, 1105f, "no")]
    public void A_button_of_the_dialog_answers_by_message_and_closes_it(float x, float y, string answer)
    {
        _plugin.showAlertDialog("Gearline Rush", "Do you want to exit?", "Yes", "No", false);
        _host.StepFrame();
        var texts = _plugin.OpenDialog!.GetComponentsInChildren<UIText>().Select(t => t.text).ToList();
        // The button labels appear in capitals, with "NO" ahead of "YES" although the call passes
        // "Yes" first.
        Assert.Equal(["Gearline Rush", "Do you want to exit?", "NO", "YES"], texts);

        Press(new Vector2(x, y));

        Assert.Equal([answer], _receiver.Answers);
        Assert.Null(_plugin.OpenDialog);
    }

    [Fact]
    public void A_press_beside_the_buttons_answers_nothing_and_the_dialog_stays()
    {
        _plugin.showAlertDialog("Gearline Rush", "Do you want to exit?", "Yes", "No", false);
        _host.StepFrame();

        Press(new Vector2(540f, 300f));
        Press(new Vector2(300f, 900f));

        Assert.Empty(_receiver.Answers);
        Assert.NotNull(_plugin.OpenDialog);
    }
}
