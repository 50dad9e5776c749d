/*
 * Names the outcomes that FinishRules.Judge gives and Payout turns into cash.
 */
namespace GearlineRush.Game.Run.Levels;

public enum LevelResult
{
    Loss,
    Pass,
    Win,
}
