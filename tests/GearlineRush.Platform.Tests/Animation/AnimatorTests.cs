/*
 * Checks how an Animator maps parameters to states and reports changes. The tests build the same
 * animator through Girl, set parameters by name, and read back the value, the current state or the
 * events raised. No frame is stepped, so state changes must happen within the setter or the
 * enabled switch itself.
 */
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Dance")]
    [InlineData(2, "Cheer")]
    [InlineData(4, "Sad")]
    [InlineData(3, "Idle")]
    public void The_integer_parameter_selects_the_state(int animId, string expected)
    {
        using var world = new World();
        var animator = Girl();

        animator.SetInteger("AnimID", animId);

        Assert.Equal(animId, animator.GetInteger("AnimID"));
        Assert.Equal(expected, animator.currentState);
    }

    [Fact]
    public void Changes_are_reported_once_and_a_disabled_animator_changes_state_when_enabled_again()
    {
        using var world = new World();
        var animator = Girl();
        var changed = new List<string>();
        var states = new List<(string? from, string? to)>();
        animator.ParameterChanged += changed.Add;
        animator.StateChanged += (from, to) => states.Add((from, to));

        animator.SetInteger("AnimID", 4);
        // Setting the same value again raises neither event, which is why only two parameter
        // changes are listed below.
        animator.SetInteger("AnimID", 4);
        animator.enabled = false;
        // While disabled, the parameter is stored and reported but the state stays at Sad.
        // Enabling then applies the stored 1 and moves to Dance.
        animator.SetInteger("AnimID", 1);
        Assert.Equal("Sad", animator.currentState);
        animator.enabled = true;

        Assert.Equal(["AnimID", "AnimID"], changed);
        Assert.Equal([("Idle", "Sad"), ("Sad", "Dance")], states);
    }

    [Fact]
    public void Other_parameter_kinds_read_back_and_a_trigger_is_consumed_once()
    {
        using var world = new World();
        var animator = Girl();

        animator.SetFloat("Speed", 2.5f);
        animator.SetBool("Running", true);
        animator.SetTrigger("Jump");

        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("Running"));
        Assert.False(animator.GetBool("Unknown"));
        Assert.True(animator.ConsumeTrigger("Jump"));
        // The first call cleared the trigger, so one SetTrigger is answered once.
        Assert.False(animator.ConsumeTrigger("Jump"));
    }

    /// <summary>
    /// SceneObject.Create takes no world, so callers make their World first.
    /// </summary>
    private static Animator Girl()
    {
        var animator = SceneObject.Create("girl").AddComponent<Animator>();
        animator.defaultState = "Idle";
        animator.AddState("Dance", "AnimID", 1);
        animator.AddState("Cheer", "AnimID", 2);
        animator.AddState("Sad", "AnimID", 4);
        return animator;
    }
}
