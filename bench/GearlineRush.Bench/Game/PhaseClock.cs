using System.Diagnostics;
using System.Globalization;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Bench.Game;

/// <summary>
/// Splits frames into the world's phases with stamps from probes: a system added before any other
/// system, and, once the level is built, a second system and a component (after everything the
/// scene added). Systems and component hooks run in the order they were added, so each stamp ends
/// one phase: the time since the previous stamp goes to the phase the stamp closes.
/// </summary>
public sealed class PhaseClock
{
    public static readonly string[] Phases =
    [
        "clock + main-thread queue",
        "input systems (session, ...)",
        "start pass",
        "physics systems (bodies, pairs, contacts, events)",
        "physics-step hooks and routines",
        "start pass + OnFrame hooks",
        "frame systems",
        "scheduled calls + routines + tweens + OnLateFrame hooks",
        "late systems (camera rig)",
        "destruction + scene load",
        "end-of-frame systems (preferences)",
        "after the frame (host)",
    ];

    private readonly long[] _ticks = new long[Phases.Length];
    private long _last;
    private long _frames;
    private long _physicsSteps;
    private bool _inPhysics;

    /// <summary>Only the timed frames count: the probe system added first also sees the build's frames.</summary>
    private bool _timing;

    public void AttachFirst(World world) => world.AddSystem(new Probe(this, first: true));

    public void AttachLast(World world)
    {
        world.AddSystem(new Probe(this, first: false));
        SceneObject.Create("PhaseProbe").AddComponent<HookProbe>().clock = this;
    }

    public void BeginFrame(long timestamp)
    {
        _last = timestamp;
        _inPhysics = false;
        _timing = true;
    }

    public void EndFrame(long timestamp)
    {
        Close(11, timestamp);
        _timing = false;
        _frames++;
    }

    public void Print(TextWriter output)
    {
        var total = _ticks.Sum();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={_frames} physics_steps={_physicsSteps} us_per_frame={Micro(total):F2}"));
        for (var i = 0; i < Phases.Length; i++)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {Micro(_ticks[i]),7:F2} us {100.0 * _ticks[i] / total,5:F1} %  {Phases[i]}"));
        }
    }

    private double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, _frames);

    private void Close(int phase, long now)
    {
        if (!_timing)
            return;
        _ticks[phase] += now - _last;
        _last = now;
    }

    private void Close(int phase) => Close(phase, Stopwatch.GetTimestamp());

    private void PhysicsStepBegins()
    {
        if (!_timing)
            return;
        Close(_inPhysics ? 4 : 2);
        _inPhysics = true;
        _physicsSteps++;
    }

    private sealed class Probe(PhaseClock clock, bool first) : WorldSystem
    {
        public override void OnInput() => clock.Close(first ? 0 : 1);

        public override void OnPhysicsStep(float dt)
        {
            if (first)
                clock.PhysicsStepBegins();
            else
                clock.Close(3);
        }

        public override void OnFrame() => clock.Close(first ? 5 : 6);

        public override void OnLateFrame() => clock.Close(first ? 7 : 8);

        public override void OnEndOfFrame() => clock.Close(first ? 9 : 10);
    }

    /// <summary>Added after the level, so its hooks run after every other component's of the same kind.</summary>
    private sealed class HookProbe : Component
    {
        public PhaseClock? clock;

        public override void OnPhysicsStep() => clock?.Close(4);

        public override void OnFrame() => clock?.Close(5);

        public override void OnLateFrame() => clock?.Close(7);
    }
}
