namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The game-backend service's cloud scripts, as the wallet login runs "getUserData".</summary>
public interface ICloudScripts
{
    /// <summary>
    /// Runs <paramref name="functionName"/> for the logged-in player. <paramref name="onResult"/>
    /// gets the function result as JSON text (null when the answer carries none), on the main
    /// thread; <paramref name="onError"/> the error report.
    /// </summary>
    void Execute(string functionName, object arguments, Action<string?> onResult, Action<string> onError);
}
