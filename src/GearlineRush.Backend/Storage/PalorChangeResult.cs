namespace GearlineRush.Backend.Storage;

/// <summary>The end of a <see cref="PalorChange"/> and the balance after it (unchanged when refused).</summary>
public sealed record PalorChangeResult(PalorChangeStatus Status, long Balance);
