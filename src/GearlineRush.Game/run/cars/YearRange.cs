namespace GearlineRush.Game.Run.Cars;

/// <summary>The inclusive range of years for which one model of the roster is the car.</summary>
public readonly record struct YearRange(float Lower, float Upper)
{
    public bool Holds(float years) => Lower <= years && years <= Upper;
}
