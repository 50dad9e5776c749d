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
            foreach (var (name, value) in parameters)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                parameter.Value = value ?? DBNull.Value;
                command.Parameters.Add(parameter);
            }
            batch.BatchCommands.Add(command);
        }
        return batch;
    }
}
