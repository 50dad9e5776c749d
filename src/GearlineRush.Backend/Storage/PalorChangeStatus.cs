namespace GearlineRush.Backend.Storage;

/// <summary>How a <see cref="PalorChange"/> ended; the numbers are the database function's.</summary>
public enum PalorChangeStatus
{
    Done = 0,
    NoPlayer = 1,
    NoWallet = 2,
    TooSoon = 3,
    OutOfRange = 4,
}
