namespace GearlineRush.Game.FortuneWheel;

/// <summary>The ledger's credit of points (sats), as the wheel pays its money prizes; it relies on no result.</summary>
public interface IWheelLedger
{
    void AddPoint(int amount);
}
