using System.Security.Cryptography;
using System.Text;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// The wallet-service login under way: its verifier and state, both secrets. It is used up by
/// the first return that carries its state, so a second return (the same code again) finds none.
/// </summary>
public sealed class WalletLoginAttempt(string verifier, string state)
{
    public string Verifier { get; } = verifier;

    public string State { get; } = state;

    public static WalletLoginAttempt Start(PkcePair pair) => new(pair.Verifier, Guid.NewGuid().ToString());

    /// <summary>Compared in fixed time: a return's state must be exactly this login's.</summary>
    public bool Matches(string? state) =>
        state is not null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(state), Encoding.UTF8.GetBytes(State));

    public override string ToString() => "WalletLoginAttempt";
}
