using GearlineRush.Game.FortuneWheel;

namespace GearlineRush.Game.Rewards;

/// <summary>The fortune wheel pays its money prizes through the ledger's "addPoint".</summary>
public sealed partial class PlayfabGameController : IWheelLedger;
