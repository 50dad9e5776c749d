using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Rewards;

/// <summary>Reads a cloud script's function result as one of the answer records.</summary>
public static class ScriptAnswers
{
    /// <summary>Builds, on a worker, the JSON contracts of the answers and arguments the controller reads and sends.</summary>
    public static void Prepare()
    {
        _ = Task.Run(() =>
        {
            foreach (var answer in new[] { typeof(ResponseData), typeof(ResponseGetPalor), typeof(ResponseDataWithdraw) })
                GameServiceClient.Prepare(answer, JsonRecords.Options);
        });
        _ = GameServiceClient.PrepareRecords(typeof(AmountArgument), typeof(AddPalorArgument), typeof(EnrolmentArgument),
            typeof(TournamentFeeArgument), typeof(ReferralArgument));
    }

    /// <summary>False (and a logged reason) when the script answered nothing or something else.</summary>
    public static bool TryRead<T>(ExecuteCloudScriptResult result, out T answer) where T : class
    {
        var text = result.FunctionResultText;
        if (JsonRecords.TryFromJson(text, out T? read))
        {
            answer = read;
            return true;
        }
        PlatformLog.Error($"The answer of \"{result.FunctionName}\" is not a {typeof(T).Name}: {text ?? "(none)"}");
        answer = null!;
        return false;
    }
}
