using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The ledger: sats ("PT"), sats redeemed today ("SR") and Palor, each kept here as the last value
/// the service reported. Every change is followed by a fetch whose answer replaces the local value.
/// </summary>
public sealed partial class PlayfabGameController
{
    public const string SatsCurrency = "PT";
    public const string RedeemedCurrency = "SR";
    public const string PalorKey = "palor";
    public const string TotalCoinsKey = "TotalCoins";
    public const string LevelRewardDescription = "Add 1 Palor";

    public int Totalsats;

    public int satsRedeemed;

    public float TotalPalor;

    /// <summary>Game coins that make one sat, for <see cref="AddCoinsToGame"/>.</summary>
    public int PerUnit = 100;

    /// <summary>The sats line of the withdrawal screen, written every frame.</summary>
    public UIText? RedeemSatsTxt;

    /// <summary>A token balance has come back from the service in this run.</summary>
    public bool HasFetchedPalor { get; private set; }

    /// <summary>A sats balance has come back from the service in this run (besides the login's).</summary>
    public bool HasFetchedSats { get; private set; }

    /// <summary>After any of <see cref="Totalsats"/>, <see cref="satsRedeemed"/> or <see cref="TotalPalor"/> may have changed.</summary>
    public event Action? BalancesChanged;

    public void AddPoint(int amount) => RunScript("addPoint", new AmountArgument(amount), _ =>
    {
        Log.Info("work");
        Totalsats += amount;
        RaiseBalancesChanged();
        GetPoint();
    });

    public void SubtractPoint(int amount) => RunScript("subtractPoint", new AmountArgument(amount), _ =>
    {
        Log.Info("Points Subtracted");
        Totalsats -= amount;
        RaiseBalancesChanged();
        GetPoint();
    });

    public void GetPoint() => Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
    {
        FunctionName = "getPoints",
        GeneratePlayStreamEvent = true,
    }, OnCloudScriptSuccess, OnCloudScriptFailure);

    public void GetsatRedeemed() => Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
    {
        FunctionName = "getsatRedeemed",
        GeneratePlayStreamEvent = true,
    }, OnCloudScriptSuccess, OnCloudScriptFailure);

    public void GetPalor()
    {
        Log.Info("GET PALOR");
        RunScript("getPalor", null, result =>
        {
            if (!ScriptAnswers.TryRead(result, out ResponseGetPalor answer))
                return;
            Log.Info(answer.data.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Preferences.SetFloat(PalorKey, answer.data);
            Instance?.GetPoint();
            TotalPalor = answer.data;
            HasFetchedPalor = true;
            RaiseBalancesChanged();
        });
    }

    /// <summary>Asks for <paramref name="score"/> tokens (negative takes them away); every finished level asks for one.</summary>
    public void AddPalor(int score, string type, bool isTrounament)
    {
        var timestamp = UnixSecondsNow();
        Log.Info("ADD PALOR");
        Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "addPalor",
            FunctionParameter = new AddPalorArgument(score, type, timestamp, isTrounament),
        }, result =>
        {
            Log.Info("Palor Added" + result.FunctionResultText);
            GetPalor();
        }, error => Log.Error("Error calling cloud script: " + error.ErrorMessage));
    }

    public void CheckHasDayPassed() => Client?.ExecuteCloudScript(
        new ExecuteCloudScriptRequest { FunctionName = "hasDayPassed" },
        OnDayPassedSuccess,
        OnDayPassedFailure);

    public void CheckHighScore(int score) => RunScript("UpdateHighScore", new AmountArgument(score), _ =>
    {
        Log.Info("Updated");
        PostScoreToLeaderboard(score);
    });

    public void PostScoreToLeaderboard(int score) => Client?.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
    {
        Statistics = [new StatisticUpdate { StatisticName = GeneralStatistic, Value = score }],
    }, OnScorePosted, OnError);

    /// <summary>
    /// Adds game coins to the stored total and asks for the sats they are worth beyond the balance.
    /// Without a positive <see cref="PerUnit"/> no coin is worth anything: nothing changes.
    /// </summary>
    public void AddCoinsToGame(int coins)
    {
        if (PerUnit <= 0)
        {
            Log.Warning($"AddCoinsToGame({coins}) ignored: PerUnit is {PerUnit}, so coins cannot be converted to sats.");
            return;
        }
        Preferences.SetInt(TotalCoinsKey, Preferences.GetInt(TotalCoinsKey, 0) + coins);
        var total = Preferences.GetInt(TotalCoinsKey, 0);
        var converted = total / PerUnit;
        Log.Info(converted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(converted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddPoint(Math.Abs(Totalsats - converted));
    }

    public bool TryGetReportedBalances(out int sats, out float palor)
    {
        (sats, palor) = (Totalsats, TotalPalor);
        return IsLoggedIn;
    }

    private void OnCloudScriptSuccess(ExecuteCloudScriptResult result)
    {
        Log.Info("Successfully executed cloud script.");
        if (!ScriptAnswers.TryRead(result, out ResponseData answer))
            return;
        if (answer.type is "getPoints" or "getsatRedeemed")
        {
            if (LedgerTexts.TryParseSats(answer.data, out var value))
            {
                if (answer.type == "getPoints")
                {
                    Totalsats = value;
                    HasFetchedSats = true;
                }
                else
                    satsRedeemed = value;
                RaiseBalancesChanged();
            }
            else
            {
                Log.Warning($"\"{answer.type}\" answered \"{answer.data}\", not a whole number of sats: the balance stays as it was.");
            }
        }
        Log.Info("type " + answer.type + " Success: " + (answer.success ? "True" : "False") + " Data: " + answer.data);
    }

    private void OnCloudScriptFailure(ServiceError error) =>
        Log.Warning("Failed to execute cloud script. Error: " + error.GenerateErrorReport());

    private void OnDayPassedSuccess(ExecuteCloudScriptResult result)
    {
        if (!ScriptAnswers.TryRead(result, out ResponseData answer) || answer.type != "hasDayPassed")
            return;
        if (answer.success)
        {
            Log.Info("A day has passed!");
            satsRedeemed = 0;
            RaiseBalancesChanged();
        }
        else
        {
            Log.Info("A day has not passed yet. " + answer.data);
        }
    }

    private void OnDayPassedFailure(ServiceError error) =>
        Log.Error("Cloud Script execution failed: " + error.GenerateErrorReport());

    private void OnScorePosted(UpdatePlayerStatisticsResult result) =>
        Log.Info("Score posted to leaderboard: " + GeneralStatistic);

    private void OnError(ServiceError error) =>
        Log.Error("Failed to post score to leaderboard: " + error.GenerateErrorReport());

    /// <summary>A cloud script whose failure is dropped: no local change, no fetch.</summary>
    private void RunScript(string name, object? argument, Action<ExecuteCloudScriptResult> onDone) =>
        Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = name, FunctionParameter = argument }, onDone, null);

    private void RaiseBalancesChanged() => BalancesChanged?.Invoke();

    private long UnixSecondsNow() => world.WallClock.GetUtcNow().ToUnixTimeSeconds();
}
