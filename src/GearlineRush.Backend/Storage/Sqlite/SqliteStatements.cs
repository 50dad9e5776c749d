using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Statements of one open connection run straight on SQLite's own API, kept prepared by their
/// text with the positions of their parameters: the writer runs every statement of every write,
/// and through ADO.NET each one cost more binding its parameters by name than SQLite needed to
/// run it. Queries hand their rows to the caller's mapper through <see cref="SqliteRowReader"/>.
/// Single statements of text, integer, real and null values only; anything else (several
/// statements in one text, other value types) is left to ADO.NET.
/// </summary>
internal sealed class SqliteStatements
{
    private static readonly ConditionalWeakTable<SqliteConnection, SqliteStatements> Attached = new();

    private readonly sqlite3 _db;
    private readonly Dictionary<string, Statement?> _statements = new(StringComparer.Ordinal);

    private SqliteStatements(sqlite3 db) => _db = db;

    /// <summary>Gives the open connection its statements, finalized when it closes.</summary>
    public static void Attach(SqliteConnection connection)
    {
        var statements = new SqliteStatements(connection.Handle!);
        Attached.AddOrUpdate(connection, statements);
        connection.StateChange += (_, change) =>
        {
            if (change.CurrentState == System.Data.ConnectionState.Closed && Attached.TryGetValue(connection, out var attached) && attached == statements)
            {
                Attached.Remove(connection);
                statements.FinalizeAll();
            }
        };
    }

    public static SqliteStatements? Of(SqliteConnection connection) => Attached.TryGetValue(connection, out var statements) ? statements : null;

    /// <summary>Runs a statement and gives its count of changed rows (-1 for a statement that writes nothing); false when ADO.NET has to run it.</summary>
    public bool TryExecute(string sql, (string Name, object? Value)[] parameters, out int changes)
    {
        changes = 0;
        if (Prepare(sql, parameters) is not { } statement)
        {
            return false;
        }
        try
        {
            while (Step(statement) == raw.SQLITE_ROW)
            {
            }
            changes = raw.sqlite3_stmt_readonly(statement.Handle) != 0 ? -1 : raw.sqlite3_changes(_db);
            return true;
        }
        finally
        {
            raw.sqlite3_reset(statement.Handle);
        }
    }

    /// <summary>Runs a statement and gives the first column of its first row (null for none or NULL); false when ADO.NET has to run it.</summary>
    public bool TryScalar(string sql, (string Name, object? Value)[] parameters, out object? value)
    {
        value = null;
        if (Prepare(sql, parameters) is not { } statement)
        {
            return false;
        }
        try
        {
            if (Step(statement) == raw.SQLITE_ROW)
            {
                value = Column(statement.Handle);
                while (Step(statement) == raw.SQLITE_ROW)
                {
                }
            }
            return true;
        }
        finally
        {
            raw.sqlite3_reset(statement.Handle);
        }
    }

    /// <summary>Runs a query and maps each of its rows; false when ADO.NET has to run it.</summary>
    public bool TryList<T>(string sql, (string Name, object? Value)[] parameters, Func<DbDataReader, T> map, out List<T> rows)
    {
        rows = [];
        if (Prepare(sql, parameters) is not { } statement)
        {
            return false;
        }
        try
        {
            var reader = new SqliteRowReader(statement.Handle, _ => Step(statement));
            while (reader.Read())
            {
                rows.Add(map(reader));
            }
            return true;
        }
        finally
        {
            raw.sqlite3_reset(statement.Handle);
        }
    }

    private Statement? Prepare(string sql, (string Name, object? Value)[] parameters)
    {
        foreach (var (_, value) in parameters)
        {
            if (value is not (null or DBNull or string or long or int or short or bool or double))
            {
                return null;
            }
        }
        if (!_statements.TryGetValue(sql, out var statement))
        {
            statement = Compile(sql);
            _statements[sql] = statement;
        }
        if (statement is null)
        {
            return null;
        }
        Bind(statement, parameters);
        return statement;
    }

    private Statement? Compile(string sql)
    {
        var rc = raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var handle, out var tail);
        if (rc != raw.SQLITE_OK)
        {
            handle?.Dispose();
            throw Error(rc);
        }
        if (!string.IsNullOrWhiteSpace(tail) || handle.IsInvalid)
        {
            handle.Dispose();
            return null;
        }
        return new Statement(handle);
    }

    private static void Bind(Statement statement, (string Name, object? Value)[] parameters)
    {
        var handle = statement.Handle;
        var positions = statement.PositionsOf(parameters);
        for (var i = 0; i < parameters.Length; i++)
        {
            var position = positions[i];
            if (position == 0)
            {
                continue;
            }
            var rc = parameters[i].Value switch
            {
                null or DBNull => raw.sqlite3_bind_null(handle, position),
                string text => raw.sqlite3_bind_text(handle, position, text),
                long number => raw.sqlite3_bind_int64(handle, position, number),
                int number => raw.sqlite3_bind_int64(handle, position, number),
                short number => raw.sqlite3_bind_int64(handle, position, number),
                bool flag => raw.sqlite3_bind_int64(handle, position, flag ? 1 : 0),
                double real => raw.sqlite3_bind_double(handle, position, real),
                var other => throw new ArgumentException($"No SQLite binding for {other.GetType()}."),
            };
            if (rc != raw.SQLITE_OK)
            {
                throw new SqliteException($"Parameter {parameters[i].Name} could not be bound.", rc);
            }
        }
    }

    private int Step(Statement statement)
    {
        var rc = raw.sqlite3_step(statement.Handle);
        return rc is raw.SQLITE_ROW or raw.SQLITE_DONE ? rc : throw Error(rc);
    }

    private static object? Column(sqlite3_stmt handle) => raw.sqlite3_column_type(handle, 0) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(handle, 0),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(handle, 0),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(handle, 0).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(handle, 0).ToArray(),
        _ => null,
    };

    /// <summary>As ADO.NET reports it: the primary code, and the extended one beside it.</summary>
    private SqliteException Error(int rc) =>
        new(raw.sqlite3_errmsg(_db).utf8_to_string(), rc & 0xFF, raw.sqlite3_extended_errcode(_db));

    private void FinalizeAll()
    {
        foreach (var statement in _statements.Values)
        {
            statement?.Handle.Dispose();
        }
        _statements.Clear();
    }

    /// <summary>A prepared statement and where the parameters of its last use went.</summary>
    private sealed class Statement(sqlite3_stmt handle)
    {
        private string[] _names = [];
        private int[] _positions = [];

        public sqlite3_stmt Handle { get; } = handle;

        /// <summary>The parameters' positions; looked up by name only when the names differ from the last use.</summary>
        public int[] PositionsOf((string Name, object? Value)[] parameters)
        {
            if (!SameNames(parameters))
            {
                // As through ADO.NET: a value the statement does not use is left out, a parameter without a value is an error.
                var positions = parameters.Select(p => raw.sqlite3_bind_parameter_index(Handle, p.Name)).ToArray();
                if (positions.Where(p => p > 0).Distinct().Count() != raw.sqlite3_bind_parameter_count(Handle))
                {
                    throw new InvalidOperationException("Every parameter of the statement needs a value.");
                }
                _names = parameters.Select(p => p.Name).ToArray();
                _positions = positions;
            }
            return _positions;
        }

        private bool SameNames((string Name, object? Value)[] parameters)
        {
            if (parameters.Length != _names.Length)
            {
                return false;
            }
            for (var i = 0; i < parameters.Length; i++)
            {
                if (!string.Equals(parameters[i].Name, _names[i], StringComparison.Ordinal))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
