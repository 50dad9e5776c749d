/*
 * Selects how RoutePlanner chooses an option and where it steers.
 */
namespace GearlineRush.Game.Run.Autoplay;

public enum AutoPlayStrategy
{
    Best,
    Worst,
    Left,
    Right,
    Random,
}
