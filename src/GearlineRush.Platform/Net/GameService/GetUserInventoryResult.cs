/*
 * Holds inventory items and currency balances; both collections start empty, not null.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class GetUserInventoryResult
{
    public List<ItemInstance> Inventory = [];

    public Dictionary<string, int> VirtualCurrency = [];
}
