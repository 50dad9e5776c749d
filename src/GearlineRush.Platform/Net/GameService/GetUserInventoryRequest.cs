/*
 * An inventory request that carries no parameters of its own.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class GetUserInventoryRequest;
