/*
 * Turns SQL texts and their parameters into one DbBatch that has not run yet, with a command for
 * each statement in the order given; executing and disposing it is left to the caller, and a null
 * transaction attaches none.
 */
using System.Data.Common;

namespace GearlineRush.Backend.Storage;

/// <summary>Parameterised statements sent to the server together, in one round trip.</summary>
internal static class SqlBatch
{
    public static DbBatch Create(DbConnection connection, DbTransaction? transaction, IEnumerable<(string Sql, (string Name, object? Value)[] Parameters)> statements)
    {
        var batch = connection.CreateBatch();
        batch.Transaction = transaction;
        foreach (var (sql, parameters) in statements)
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = sql;
            SqlCommands.Bind(command, parameters);
            batch.BatchCommands.Add(command);
        }
        return batch;
    }
}
