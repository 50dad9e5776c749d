/*
 * Passes the board and the amount to TournamentService, which settles payment and enrolment in a
 * single call.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"subtractPalorForTournament": pays the entry fee and enrols for the current period, atomically.</summary>
public sealed class SubtractPalorForTournament(TournamentService tournaments) : ICloudScript
{
    public string Name => "subtractPalorForTournament";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var a = context.Arguments;
        var amount = a.RequiredInt32("amount");
        // Checked but not used: the flag's value has no effect on the enrolment.
        a.RequiredBool("isTournamentFee");
        var board = a.RequiredString("leaderBoard", 0, 64);
        a.ThrowIfInvalid();
        // The outcome's message is logged at Info on success and at Error on a refusal.
        return FunctionResults.Of(Name, await tournaments.EnrolAsync(context.PlayerId, board, amount, context.Aborted), context);
    }
}
