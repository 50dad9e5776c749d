namespace GearlineRush.Backend.WalletService;

/// <summary>The outcome of taking an authorization code: the code's grant, or whether it had been used already.</summary>
public sealed record CodeTake(IssuedCode? Code, bool WasUsedBefore);
