/*
 * Finds out whether the player is enrolled in the selected tournament and turns the answer into a
 * view, its texts and, on request, a fee payment. ShowTournament sets tournamentType and then
 * sends the enrolment script, whose answer either loads the player's tournament data or picks
 * between the low-balance and entry-fee views. EnrollTournament derives both fee and statistic
 * from tournamentType, so that field has to be right before either request goes out. The four text
 * properties share one dictionary, which stands in for screen elements that are not assigned.
 */
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>The tournament: which one, whether the player is enrolled, the entry screen and the fee.</summary>
public sealed partial class PlayfabGameController
{
    /// <summary>
    /// The comparison is strict, so exactly 10 is enough to reach the entry-fee view.
    /// LowBalanceText, EntryFeeText and the weekly result of EntryFeeOf repeat the same 10 and have
    /// to change together with it.
    /// </summary>
    public const float TournamentMinimumPalor = 10f;
    public const string LowBalanceText = "10 Palor \nneeds to participate";
    public const string PrizeNotEnrolledText = "17000 Satoshi";
    public const string PrizeEnrolledText = "17000 SATS";
    public const string EntryRewardText = "The Top Player will get 17000 satoshi at the end of tournament";
    public const string EntryFeeText = "Pay 10 Palor";

    /// <summary>The selected tournament; the enrolment answer makes it the weekly one.</summary>
    public TournamentType tournamentType;

    /// <summary>The tournament screen: child 0 is hidden when not enrolled, 1 is the low-balance view, 2 the entry-fee view.</summary>
    public SceneObject? go_leaderboard;

    public UIText? lowBalanceText;
    public UIText? entryFeeText;
    public UIText? entryRewardText;
    public UIText? winningPrizeText;

    /// <summary>
    /// Last text written through each property, keyed by the property's name, so a getter can
    /// answer without a screen element.
    /// </summary>
    private readonly Dictionary<string, string> _entryTexts = [];

    /// <summary>After each enrolment answer: the view the tournament screen shows.</summary>
    public event Action<TournamentView>? TournamentViewChanged;

    public string lowBalance
    {
        get => Read(lowBalanceText, nameof(lowBalance));
        set => Write(lowBalanceText, nameof(lowBalance), value);
    }

    public string entryFee
    {
        get => Read(entryFeeText, nameof(entryFee));
        set => Write(entryFeeText, nameof(entryFee), value);
    }

    public string entryRewardFee
    {
        get => Read(entryRewardText, nameof(entryRewardFee));
        set => Write(entryRewardText, nameof(entryRewardFee), value);
    }

    public string winningPrize
    {
        get => Read(winningPrizeText, nameof(winningPrize));
        set => Write(winningPrizeText, nameof(winningPrize), value);
    }

    /// <summary>Selects a tournament by its word and asks whether the player is enrolled.</summary>
    /// <exception cref="ArgumentException">Not "daily", "weekly" or "monthly".</exception>
    public void ShowTournament(string value)
    {
        // An unknown word throws before the assignment, so the earlier selection stays and no
        // request is sent. Matching is case-sensitive: "Weekly" throws.
        tournamentType = TournamentOfWord(value)
            ?? throw new ArgumentException($"\"{value}\" is not a tournament: daily, weekly or monthly.", nameof(value));
        EnrolledInTournament();
    }

    public void EnrolledInTournament() => Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest
    {
        FunctionName = "isEnrolledInTournament",
        FunctionParameter = new EnrolmentArgument(StatisticOf(tournamentType)),
        GeneratePlayStreamEvent = true,
    }, OnEnrolledInTournamentSuccess, OnEnrolledInTournamentFail);

    public void OnEnrolledInTournamentSuccess(ExecuteCloudScriptResult result)
    {
        // An unreadable answer leaves the selection, texts and view as they were and raises no
        // event.
        if (!ScriptAnswers.TryRead(result, out ResponseData answer))
            return;
        Log.Info(answer.type + ":" + answer.success + ":" + answer.data);
        // Runs for both outcomes, so after asking about "monthly" a following EnrollTournament
        // uses the weekly statistic and a fee of 10, not 500.
        tournamentType = TournamentType.WEEKLY;
        if (answer.success)
        {
            GetTournamentPlayerData();
            winningPrize = PrizeEnrolledText;
            TournamentViewChanged?.Invoke(TournamentView.Board);
            return;
        }
        // Reads the balance GetPalor stored in the preferences, not TotalPalor, so a value from an
        // earlier run serves until a fetch answers. A missing key counts as 0: 0 or 9.5 gives
        // LowBalance, 10 gives EntryFee.
        var view = Preferences.GetFloat(PalorKey, 0f) < TournamentMinimumPalor ? TournamentView.LowBalance : TournamentView.EntryFee;
        ShowEntryView(view);
        lowBalance = LowBalanceText;
        winningPrize = PrizeNotEnrolledText;
        entryRewardFee = EntryRewardText;
        entryFee = EntryFeeText;
        // Raised last, so listeners already find the new texts.
        TournamentViewChanged?.Invoke(view);
    }

    public void OnEnrolledInTournamentFail(ServiceError error)
    {
    }

    /// <summary>The pay control of the entry-fee view: the fee of the selected tournament.</summary>
    public void EnrollTournament() => subtractPalorForTournament(EntryFeeOf(tournamentType), StatisticOf(tournamentType));

    /// <summary>Pays the fee; the statistic comes from <see cref="tournamentType"/>, not from <paramref name="tournament"/>.</summary>
    public void subtractPalorForTournament(int amount, string tournament)
    {
        Log.Info("SUBTRACT");
        RunScript("subtractPalorForTournament", new TournamentFeeArgument(amount, true, StatisticOf(tournamentType)), result =>
        {
            if (ScriptAnswers.TryRead(result, out ResponseData answer))
                Log.Info(answer.type);
            Totalsats -= amount;
            RaiseBalancesChanged();
            // These fetches replace the local sats value with the service's own and refresh the
            // stored Palor that the next enrolment answer compares.
            GetPoint();
            GetPalor();
        });
    }

    public void PlayTournament()
    {
    }

    private void ShowEntryView(TournamentView view)
    {
        if (go_leaderboard is null)
            return;
        var children = go_leaderboard.transform.children;
        if (children.Count > 0)
            children[0].sceneObject.SetActive(false);
        // The caller passes only LowBalance or EntryFee, so anything but LowBalance means child 2.
        // The count checks let a screen with fewer children pass without an exception.
        var shown = view == TournamentView.LowBalance ? 1 : 2;
        if (children.Count > shown)
            children[shown].sceneObject.SetActive(true);
    }

    /// <summary>
    /// The element's current text wins over the remembered one; a property never written reads as
    /// an empty string.
    /// </summary>
    private string Read(UIText? element, string key) => element?.text ?? _entryTexts.GetValueOrDefault(key, "");

    private void Write(UIText? element, string key, string value)
    {
        if (element is not null)
            element.text = value;
        _entryTexts[key] = value;
    }
}
