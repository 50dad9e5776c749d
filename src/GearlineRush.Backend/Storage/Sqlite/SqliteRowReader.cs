/*
 * Steps a prepared SQLite statement and shows its current row as a DbDataReader, so a row mapper
 * needs no knowledge of SQLite's API. SqliteStatements.TryList creates one per query, calls Read
 * until it returns false, runs the mapper on each row and resets the statement itself afterwards.
 * Getters such as GetInt64 and GetString first pass one check of row, ordinal and NULL. Blobs and
 * text are copied out, because SQLite's column memory lasts only until the next step or reset.
 */
using System.Collections;
using System.Data.Common;
using System.Globalization;
using SQLitePCL;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// The rows of one kept-prepared statement of <see cref="SqliteStatements"/>, read as ADO.NET
/// reads them (a column's value is a long, double, string, byte array or DBNull, as SQLite stored
/// it), so that the row mappers of <see cref="SqlCommands.ListAsync{T}"/> read both alike. The
/// statement belongs to its owner: this reader only steps it.
/// </summary>
internal sealed class SqliteRowReader(sqlite3_stmt statement, Func<sqlite3_stmt, int> step) : DbDataReader
{
    /// <summary>
    /// Both flags are false before the first Read; after that exactly one is true.
    /// </summary>
    private bool _onRow;
    private bool _done;

    public override int FieldCount => raw.sqlite3_column_count(statement);

    public override int Depth => 0;

    public override bool HasRows => _onRow;

    public override bool IsClosed => _done;

    public override int RecordsAffected => -1;

    public override object this[int ordinal] => GetValue(ordinal);

    public override object this[string name] => GetValue(GetOrdinal(name));

    public override bool Read()
    {
        // Once done, the statement is not stepped again: SQLite would restart a finished statement
        // and return its rows a second time.
        _onRow = !_done && step(statement) == raw.SQLITE_ROW;
        _done = !_onRow;
        return _onRow;
    }

    /// <summary>
    /// The owner compiles single statements only, so there is no second result set.
    /// </summary>
    public override bool NextResult() => false;

    public override bool IsDBNull(int ordinal) => Type(ordinal) == raw.SQLITE_NULL;

    /// <summary>
    /// Chosen by the type stored in this row, not the declared one, so a column's .NET type may
    /// differ from row to row.
    /// </summary>
    public override object GetValue(int ordinal) => Type(ordinal) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, ordinal),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, ordinal),
        raw.SQLITE_TEXT => Text(ordinal),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, ordinal).ToArray(),
        _ => DBNull.Value,
    };

    public override int GetValues(object[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var count = Math.Min(values.Length, FieldCount);
        for (var i = 0; i < count; i++)
        {
            values[i] = GetValue(i);
        }
        return count;
    }

    public override string GetString(int ordinal) =>
        IsDBNull(ordinal) ? throw new InvalidCastException($"Column {ordinal} is NULL.") : Text(ordinal);

    /// <summary>
    /// SQLite itself reads NULL as 0, so the NULL check keeps a missing value from passing as a
    /// number.
    /// </summary>
    public override long GetInt64(int ordinal) => NotNull(ordinal, raw.sqlite3_column_int64(statement, ordinal));

    /// <summary>
    /// A stored 3000000000 throws OverflowException here instead of wrapping to a negative number.
    /// </summary>
    public override int GetInt32(int ordinal) => checked((int)GetInt64(ordinal));

    public override short GetInt16(int ordinal) => checked((short)GetInt64(ordinal));

    public override byte GetByte(int ordinal) => checked((byte)GetInt64(ordinal));

    public override bool GetBoolean(int ordinal) => GetInt64(ordinal) != 0;

    public override double GetDouble(int ordinal) => NotNull(ordinal, raw.sqlite3_column_double(statement, ordinal));

    public override float GetFloat(int ordinal) => (float)GetDouble(ordinal);

    /// <summary>
    /// Text is parsed whatever the server's culture, exponent included: "1.5E3" gives 1500.
    /// </summary>
    public override decimal GetDecimal(int ordinal) => Type(ordinal) switch
    {
        raw.SQLITE_INTEGER => GetInt64(ordinal),
        raw.SQLITE_FLOAT => (decimal)GetDouble(ordinal),
        _ => decimal.Parse(GetString(ordinal), NumberStyles.Number | NumberStyles.AllowExponent, CultureInfo.InvariantCulture),
    };

    public override DateTime GetDateTime(int ordinal) => DateTime.Parse(GetString(ordinal), CultureInfo.InvariantCulture);

    /// <summary>
    /// A blob must hold exactly 16 bytes, or the Guid constructor throws.
    /// </summary>
    public override Guid GetGuid(int ordinal) =>
        Type(ordinal) == raw.SQLITE_BLOB ? new Guid(raw.sqlite3_column_blob(statement, ordinal)) : Guid.Parse(GetString(ordinal));

    public override char GetChar(int ordinal) => GetString(ordinal)[0];

    public override long GetBytes(int ordinal, long dataOffset, byte[]? buffer, int bufferOffset, int length)
    {
        var bytes = raw.sqlite3_column_blob(statement, ordinal);
        // Without a buffer the call asks for the full length, whatever the offset.
        if (buffer is null)
        {
            return bytes.Length;
        }
        // With 10 bytes and length 5, offset 8 copies 2 bytes, and offset 12 copies none because
        // the slice start is capped at 10.
        var count = (int)Math.Clamp(bytes.Length - dataOffset, 0, length);
        bytes.Slice((int)Math.Min(dataOffset, bytes.Length), count).CopyTo(buffer.AsSpan(bufferOffset));
        return count;
    }

    public override long GetChars(int ordinal, long dataOffset, char[]? buffer, int bufferOffset, int length)
    {
        var text = GetString(ordinal);
        if (buffer is null)
        {
            return text.Length;
        }
        var count = (int)Math.Clamp(text.Length - dataOffset, 0, length);
        text.AsSpan((int)Math.Min(dataOffset, text.Length), count).CopyTo(buffer.AsSpan(bufferOffset));
        return count;
    }

    public override string GetName(int ordinal) => raw.sqlite3_column_name(statement, ordinal).utf8_to_string();

    /// <summary>
    /// Case is ignored, and of two columns with the same name the first wins.
    /// </summary>
    public override int GetOrdinal(string name)
    {
        for (var i = 0; i < FieldCount; i++)
        {
            if (string.Equals(GetName(i), name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        throw new IndexOutOfRangeException($"No column named {name}.");
    }

    /// <summary>
    /// An expression such as MAX(seq) has no declared type, so the current value's type answers,
    /// which needs a row.
    /// </summary>
    public override string GetDataTypeName(int ordinal) => raw.sqlite3_column_decltype(statement, ordinal).utf8_to_string() ?? Type(ordinal) switch
    {
        raw.SQLITE_INTEGER => "INTEGER",
        raw.SQLITE_FLOAT => "REAL",
        raw.SQLITE_BLOB => "BLOB",
        _ => "TEXT",
    };

    /// <summary>
    /// Follows the current row's value; NULL counts as string.
    /// </summary>
    public override Type GetFieldType(int ordinal) => Type(ordinal) switch
    {
        raw.SQLITE_INTEGER => typeof(long),
        raw.SQLITE_FLOAT => typeof(double),
        raw.SQLITE_BLOB => typeof(byte[]),
        _ => typeof(string),
    };

    public override IEnumerator GetEnumerator() => new DbEnumerator(this, closeReader: false);

    /// <summary>
    /// SQLite leaves column reads off a row or out of range undefined, so both are refused here
    /// first.
    /// </summary>
    private int Type(int ordinal)
    {
        if (!_onRow)
        {
            throw new InvalidOperationException("The reader is not on a row.");
        }
        // The cast turns -1 into 4294967295, so one comparison catches negative ordinals too.
        if ((uint)ordinal >= (uint)FieldCount)
        {
            throw new ArgumentOutOfRangeException(nameof(ordinal));
        }
        return raw.sqlite3_column_type(statement, ordinal);
    }

    /// <summary>
    /// Checks nothing itself; GetValue and GetString look at the type before calling it.
    /// </summary>
    private string Text(int ordinal) => raw.sqlite3_column_text(statement, ordinal).utf8_to_string();

    private T NotNull<T>(int ordinal, T value) => IsDBNull(ordinal) ? throw new InvalidCastException($"Column {ordinal} is NULL.") : value;
}
