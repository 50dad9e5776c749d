namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// How a session of the game is driven from the command line: the level number to play (1 is the
/// first), the bot's mode, and whether to stop after the first judgement, giving the requests in
/// flight at most <see cref="SettleSeconds"/> of real time to finish.
/// </summary>
public sealed record RunSessionOptions(int? Level = null, AutoPlayMode? Autoplay = null, bool QuitAfterLevel = false, float SettleSeconds = 3f);
