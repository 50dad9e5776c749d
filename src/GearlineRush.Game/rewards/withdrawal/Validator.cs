using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>A check of a withdrawal's currency symbol and typed amount.</summary>
public abstract class Validator : Component
{
    public abstract bool Validate(string symbol, string amount);
}
