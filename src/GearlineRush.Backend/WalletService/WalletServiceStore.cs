using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.WalletService;

/// <summary>
/// Users, authorization codes and tokens of the wallet-service stand-in. Codes and tokens are
/// kept only as SHA-256 hashes; times are Unix milliseconds.
/// </summary>
public sealed partial class WalletServiceStore(SqliteFile file)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS wallet_users (
            id TEXT PRIMARY KEY, gamertag TEXT NOT NULL, gamertag_key TEXT NOT NULL UNIQUE,
            email TEXT NOT NULL, created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS wallet_codes (
            code_hash BLOB PRIMARY KEY, client_id TEXT NOT NULL, redirect_uri TEXT NOT NULL,
            code_challenge TEXT NOT NULL, scope TEXT NOT NULL, user_id TEXT NOT NULL,
            expires_at INTEGER NOT NULL, used_at INTEGER);
        CREATE TABLE IF NOT EXISTS wallet_tokens (
            token_hash BLOB PRIMARY KEY, kind TEXT NOT NULL, user_id TEXT NOT NULL,
            client_id TEXT NOT NULL, code_hash BLOB NOT NULL, scope TEXT NOT NULL,
            expires_at INTEGER NOT NULL, revoked_at INTEGER);
        CREATE INDEX IF NOT EXISTS wallet_tokens_by_code ON wallet_tokens (code_hash);
        CREATE INDEX IF NOT EXISTS wallet_codes_by_expiry ON wallet_codes (expires_at);
        CREATE INDEX IF NOT EXISTS wallet_tokens_by_expiry ON wallet_tokens (expires_at);
        CREATE INDEX IF NOT EXISTS wallet_tokens_by_user ON wallet_tokens (user_id);
        CREATE INDEX IF NOT EXISTS wallet_codes_by_user ON wallet_codes (user_id);
        CREATE INDEX IF NOT EXISTS wallet_users_by_age ON wallet_users (created_at);
        """;

    /// <summary>Creates the account of a gamer tag, or updates its e-mail address (tags compare case-insensitively).</summary>
    public async Task<WalletUser> SaveUserAsync(string gamertag, string email, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO wallet_users (id, gamertag, gamertag_key, email, created_at)
            VALUES ($id, $tag, $key, $email, $now)
            ON CONFLICT (gamertag_key) DO UPDATE SET email = excluded.email
            RETURNING id, gamertag, email;
            """;
        command.Parameters.AddWithValue("$id", Guid.NewGuid().ToString());
        command.Parameters.AddWithValue("$tag", gamertag);
        command.Parameters.AddWithValue("$key", gamertag.ToUpperInvariant());
        command.Parameters.AddWithValue("$email", email);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        await reader.ReadAsync(cancellationToken);
        return new WalletUser(reader.GetString(0), reader.GetString(1), reader.GetString(2));
    }

    /// <summary>Stores a new code.</summary>
    public async Task SaveCodeAsync(byte[] codeHash, IssuedCode code, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO wallet_codes (code_hash, client_id, redirect_uri, code_challenge, scope, user_id, expires_at)
            VALUES ($hash, $client, $redirect, $challenge, $scope, $user, $expires);
            """;
        command.Parameters.AddWithValue("$hash", codeHash);
        command.Parameters.AddWithValue("$client", code.ClientId);
        command.Parameters.AddWithValue("$redirect", code.RedirectUri);
        command.Parameters.AddWithValue("$challenge", code.CodeChallenge);
        command.Parameters.AddWithValue("$scope", code.Scope);
        command.Parameters.AddWithValue("$user", code.UserId);
        command.Parameters.AddWithValue("$expires", code.ExpiresAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Marks a code used, atomically, and returns what it was issued for. A code presented again
    /// is refused, and the tokens issued for it are revoked (RFC 6749 §4.1.2).
    /// </summary>
    public async Task<CodeTake> TakeCodeAsync(byte[] codeHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var transaction = connection.BeginTransaction();
        var taken = await MarkCodeUsedAsync(connection, codeHash, now, cancellationToken);
        var usedBefore = taken is null && await RevokeTokensOfCodeAsync(connection, codeHash, now, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        return new CodeTake(taken, usedBefore);
    }

    private static async Task<IssuedCode?> MarkCodeUsedAsync(SqliteConnection connection, byte[] codeHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = """
            UPDATE wallet_codes SET used_at = $now WHERE code_hash = $hash AND used_at IS NULL
            RETURNING client_id, redirect_uri, code_challenge, scope, user_id, expires_at;
            """;
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$hash", codeHash);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
            return null;
        return new IssuedCode(
            reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(5)));
    }

    private static async Task<bool> RevokeTokensOfCodeAsync(SqliteConnection connection, byte[] codeHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = """
            UPDATE wallet_tokens SET revoked_at = $now WHERE code_hash = $hash AND revoked_at IS NULL;
            SELECT count(*) FROM wallet_codes WHERE code_hash = $hash;
            """;
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$hash", codeHash);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
