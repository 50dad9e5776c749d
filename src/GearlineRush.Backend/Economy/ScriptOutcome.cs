namespace GearlineRush.Backend.Economy;

/// <summary>The answer of an economy operation: done with a message, or refused with the reason.</summary>
public sealed record ScriptOutcome(bool Success, string Message)
{
    public static ScriptOutcome Done(string message) => new(true, message);

    public static ScriptOutcome Refused(string message) => new(false, message);
}
