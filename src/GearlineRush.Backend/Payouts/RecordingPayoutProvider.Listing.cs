/*
 * Queries the payouts table through the column list and row reader that the paying half of the
 * class also uses.
 */
namespace GearlineRush.Backend.Payouts;

/// <summary>Reading back the recorded payouts, newest first.</summary>
public sealed partial class RecordingPayoutProvider
{
    public async Task<IReadOnlyList<RecordedPayout>> ListAsync(CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        // The id breaks ties between payouts recorded in the same millisecond, which keeps the
        // order stable from one call to the next.
        command.CommandText = SelectColumns + " ORDER BY recorded_at DESC, payout_id LIMIT $limit;";
        // SQLite takes a negative LIMIT as no limit, so a setting of 0 or -1 is raised to 1.
        command.Parameters.AddWithValue("$limit", Math.Max(1, options.CurrentValue.PageLimit));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var list = new List<RecordedPayout>();
        while (await reader.ReadAsync(cancellationToken))
            list.Add(Read(reader));
        return list;
    }
}
