/*
 * Checks that RecordingHaptics stores each played kind with the time from its clock function and
 * raises Played, and that HapticsOutput.Of supplies such a recorder to a world that has no haptics
 * service.
 */
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Haptics;

public class RecordingHapticsTests
{
    [Fact]
    public void Every_kind_is_recorded_with_its_time_and_announced()
    {
        var now = 1.5;
        // The lambda captures the variable, so changing now later changes the time of the next
        // record.
        var haptics = new RecordingHaptics(() => now);
        var announced = new List<HapticKind>();
        haptics.Played += announced.Add;

        haptics.Play(HapticKind.MediumImpact);
        now = 2.25;
        haptics.Play(HapticKind.HeavyImpact);

        Assert.Equal([new HapticRecord(HapticKind.MediumImpact, 1.5), new HapticRecord(HapticKind.HeavyImpact, 2.25)], haptics.records);
        Assert.Equal([HapticKind.MediumImpact, HapticKind.HeavyImpact], announced);
    }

    [Fact]
    public void A_device_without_haptics_records_nothing()
    {
        var haptics = new RecordingHaptics(() => 0d, isAvailable: false);

        haptics.Play(HapticKind.Selection);

        Assert.False(haptics.isAvailable);
        Assert.Empty(haptics.records);
    }

    [Fact]
    public void A_world_without_a_device_records_with_its_real_time()
    {
        using var world = new World();
        // With game time stopped, the recorded 0.25 can only be real time.
        world.Clock.timeScale = 0f;
        world.StepFrame(0.25f);

        HapticsOutput.Of(world).Play(HapticKind.LightImpact);

        var recorder = Assert.IsType<RecordingHaptics>(world.Services.Get<IHaptics>());
        Assert.Equal([new HapticRecord(HapticKind.LightImpact, 0.25)], recorder.records);
        // The recorder was registered as the world's service, so later calls reuse it and its
        // records.
        Assert.Same(recorder, HapticsOutput.Of(world));
    }
}
