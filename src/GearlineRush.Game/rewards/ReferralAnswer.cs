using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The answer of a referral redemption: whether the code was taken, the service's message and the
/// reason of a refusal, with the function result's text (which also lists the granted items).
/// </summary>
public sealed record ReferralAnswer(bool success, string data, string? errorDetails, string resultText, IReadOnlyList<LogStatement> logs);
