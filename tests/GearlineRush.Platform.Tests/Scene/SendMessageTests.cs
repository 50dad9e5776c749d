/*
 * Checks sending a message to components by method name, on an object directly or through the
 * world by the object's name. A call returns true if some component has a fitting method and false
 * if none does or the object is not found. Exceptions from a receiver go to HookFailed.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class SendMessageTests
{
    private readonly World _world = new();

    [Fact]
    public void Messages_reach_every_component_that_has_the_method_with_or_without_the_text()
    {
        var target = SceneObject.Create("PluginManager");
        var withText = target.AddComponent<WithText>();
        var plain = target.AddComponent<Plain>();
        target.AddComponent<Neither>();

        Assert.True(target.SendMessage("AlertCallback", "yes"));
        // Without a text, the method that needs one is passed over, so Texts still holds one entry
        // while the plain receiver counts a second call.
        Assert.True(target.SendMessage("AlertCallback"));

        Assert.Equal(["yes"], withText.Texts);
        Assert.Equal(2, plain.Calls);
        Assert.False(target.SendMessage("Unknown"));
        Assert.True(_world.SendMessage("PluginManager", "AlertCallback", "again"));
        Assert.False(_world.SendMessage("Nobody", "AlertCallback"));
        Assert.Equal(["yes", "again"], withText.Texts);
    }

    [Fact]
    public void A_failing_receiver_goes_to_the_failure_handler()
    {
        var failures = new List<Exception>();
        _world.HookFailed += failures.Add;
        var target = SceneObject.Create("x");
        target.AddComponent<Failing>();

        // The call itself must not throw, as the exception is handed to the subscribed handler.
        target.SendMessage("AlertCallback", "no");

        Assert.IsType<InvalidOperationException>(Assert.Single(failures));
    }

    private sealed class WithText : Component
    {
        public List<string> Texts { get; } = [];

        public void AlertCallback(string text) => Texts.Add(text);
    }

    private sealed class Plain : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Private on purpose for the test: receivers are found whatever their visibility, and one
        /// without a parameter is called even when a text is sent.
        /// </summary>
        private void AlertCallback() => Calls++;
    }

    private sealed class Neither : Component;

    private sealed class Failing : Component
    {
        public void AlertCallback(string text) => throw new InvalidOperationException(text);
    }
}
