namespace GearlineRush.Platform.Routines;

/// <summary>The waits a routine yields: <c>yield return Wait.Seconds(2);</c>.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame's routine phase (same as <c>yield return null</c>).</summary>
    public static WaitInstruction NextFrame { get; } = new(WaitKind.NextFrame);

    /// <summary>Resume right after the next physics step (after the physics-step hooks).</summary>
    public static WaitInstruction PhysicsStep { get; } = new(WaitKind.PhysicsStep);

    /// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, seconds: seconds);

    /// <summary>Seconds of real time: runs on while the time scale is 0.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds: seconds);

    public static WaitInstruction Frames(int frames) => new(WaitKind.Frames, frames: Math.Max(frames, 1));

    /// <summary>Checked once per frame; resumes in the first frame it is true.</summary>
    public static WaitInstruction Until(Func<bool> condition) =>
        new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Checked once per frame; resumes in the first frame it is false.</summary>
    public static WaitInstruction While(Func<bool> condition) =>
        new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes in the first frame the operation reports done.</summary>
    public static WaitInstruction For(IPendingOperation operation) =>
        new(WaitKind.Operation, operation: operation ?? throw new ArgumentNullException(nameof(operation)));
}
