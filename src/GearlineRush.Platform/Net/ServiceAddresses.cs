namespace GearlineRush.Platform.Net;

/// <summary>
/// Where the game's outside services answer, as the host resolved them at start. Game code reads
/// this from the world's services instead of holding any address of its own.
/// </summary>
/// <param name="GameBackend">The game-backend service's base address (ending with "/"), or none while no service is reachable.</param>
public sealed record ServiceAddresses(Uri? GameBackend);
