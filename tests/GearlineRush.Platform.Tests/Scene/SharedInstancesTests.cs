/*
 * Checks that statics which register a clear action are reset when a new World is constructed, and
 * that ClearAll runs a delegate registered twice only once.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class SharedInstancesTests
{
    [Fact]
    public void Each_closed_generic_shared_instance_is_cleared_by_a_new_world()
    {
        using var first = new World();
        Shared<int>.Instance = "int";
        Shared<string>.Instance = "string";

        using var second = new World();

        Assert.Null(Shared<int>.Instance);
        Assert.Null(Shared<string>.Instance);
    }

    [Fact]
    public void Registering_the_same_clear_twice_keeps_one()
    {
        var clears = 0;
        Action clear = () => clears++;
        SharedInstances.Register(clear);
        SharedInstances.Register(clear);

        SharedInstances.ClearAll();

        Assert.Equal(1, clears);
    }

    private static class Shared<T>
    {
        /// <summary>
        /// Runs once per closed type, on first access, so Shared&lt;int&gt; and
        /// Shared&lt;string&gt; each register a clear of their own.
        /// </summary>
        static Shared() => SharedInstances.Register(static () => Instance = null);

        public static string? Instance { get; set; }
    }
}
