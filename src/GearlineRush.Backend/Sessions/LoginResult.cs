using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Sessions;

/// <summary>The outcome of a login: the account, its fresh ticket and whether it was just created.</summary>
public sealed record LoginResult(PlayerRecord Player, string SessionTicket, bool NewlyCreated, DateTimeOffset? PreviousLogin);
