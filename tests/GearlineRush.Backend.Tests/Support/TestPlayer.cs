namespace GearlineRush.Backend.Tests.Support;

/// <summary>A logged-in player of a test: its id and session ticket.</summary>
public sealed record TestPlayer(string Id, string Ticket, string CustomId);
