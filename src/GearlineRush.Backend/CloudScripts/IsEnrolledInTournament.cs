/*
 * Passes the board name to TournamentService and returns its answer as the success flag.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"isEnrolledInTournament": <c>success</c> tells whether the player is enrolled in the current period.</summary>
public sealed class IsEnrolledInTournament(TournamentService tournaments) : ICloudScript
{
    public string Name => "isEnrolledInTournament";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var board = context.Arguments.RequiredString("leaderBoard", 0, 64);
        context.Arguments.ThrowIfInvalid();
        var outcome = await tournaments.IsEnrolledAsync(context.PlayerId, board, context.Aborted);
        // Logged here at Info, because the overload that takes an outcome would log a plain "not
        // enrolled" answer at Error.
        context.Info($"{Name}: {outcome.Message}");
        return FunctionResults.Of(Name, outcome.Success, outcome.Message);
    }
}
