namespace GearlineRush.Backend.Storage;

/// <summary>States of a payout: reserved and in flight, paid, or refunded after a failure.</summary>
public static class PayoutStatus
{
    public const string Pending = "pending";
    public const string Paid = "paid";
    public const string Refunded = "refunded";
}
