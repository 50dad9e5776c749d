using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>Holds a withdrawal <see cref="Validator"/> for the token screens; the withdrawal flow itself checks amounts without it.</summary>
public sealed class CryptoPalorManager : Component
{
    private Validator? validator;

    public void SetValidator(Validator? value) => validator = value;

    /// <summary>False while no validator is set: nothing is accepted unchecked.</summary>
    public bool Validate(string symbol, string amount) => validator?.Validate(symbol, amount) ?? false;
}
