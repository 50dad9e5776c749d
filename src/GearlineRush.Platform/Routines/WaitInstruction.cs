namespace GearlineRush.Platform.Routines;

/// <summary>
/// What a routine waits for. An instruction holds no progress of its own, so one instance may be
/// yielded again and again (and by several routines).
/// </summary>
public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds = 0f, int frames = 0, Func<bool>? condition = null, IPendingOperation? operation = null)
    {
        Kind = kind;
        Seconds = seconds;
        Frames = frames;
        Condition = condition;
        Operation = operation;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal int Frames { get; }

    internal Func<bool>? Condition { get; }

    internal IPendingOperation? Operation { get; }

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds or WaitKind.RealSeconds => $"{Kind}({Seconds})",
        WaitKind.Frames => $"Frames({Frames})",
        _ => Kind.ToString(),
    };
}
