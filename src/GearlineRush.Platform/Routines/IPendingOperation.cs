namespace GearlineRush.Platform.Routines;

/// <summary>Work that finishes later (a web request, a load); a routine can wait for it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
