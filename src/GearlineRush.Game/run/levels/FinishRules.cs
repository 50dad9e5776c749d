namespace GearlineRush.Game.Run.Levels;

/// <summary>The timing of the finishing scene and the judgement on the model reached.</summary>
public static class FinishRules
{
    public const float LookAtEndSeconds = 0.5f;
    public const float EndFieldOfView = 35f;
    public const float FieldOfViewSeconds = 2f;
    public const float CameraMoveSeconds = 2f;
    public const float DriveToEndSeconds = 1.5f;
    public const float TurnSeconds = 1f;
    public const float HoldSeconds = 1.5f;
    public const float EndTurnYaw = 145f;
    public const float CameraEndPitch = 15f;
    public const int WinCash = 100;
    public const int PassCash = 50;

    /// <summary>Seconds from crossing the finish to the judgement: drive, turn, hold.</summary>
    public static float JudgementDelay => DriveToEndSeconds + TurnSeconds + HoldSeconds;

    /// <summary>The last model wins (also when the roster has one model), the first loses, any other passes.</summary>
    public static LevelResult Judge(int carID, int rosterCount)
    {
        if (carID == rosterCount - 1)
            return LevelResult.Win;
        return carID == 0 ? LevelResult.Loss : LevelResult.Pass;
    }

    public static int Payout(LevelResult result) => result switch
    {
        LevelResult.Win => WinCash,
        LevelResult.Pass => PassCash,
        _ => 0,
    };
}
