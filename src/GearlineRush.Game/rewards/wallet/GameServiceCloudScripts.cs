using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The cloud scripts through the game's service client, as the logged-in player.</summary>
public sealed class GameServiceCloudScripts(GameServiceClient client) : ICloudScripts
{
    public void Execute(string functionName, object arguments, Action<string?> onResult, Action<string> onError) =>
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = functionName, FunctionParameter = arguments },
            result => onResult(result.FunctionResultText), error => onError(error.GenerateErrorReport()));
}
