namespace GearlineRush.Backend.WalletService;

/// <summary>Access and refresh tokens of the wallet-service stand-in.</summary>
public sealed partial class WalletServiceStore
{
    /// <summary>
    /// The queries below spell these values out as literals, so a change here must be made there
    /// too, or stored tokens would no longer be found.
    /// </summary>
    public const string AccessKind = "access";
    public const string RefreshKind = "refresh";

    public async Task SaveTokenAsync(byte[] tokenHash, string kind, TokenGrant grant, DateTimeOffset expiresAt, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO wallet_tokens (token_hash, kind, user_id, client_id, code_hash, scope, expires_at)
            VALUES ($hash, $kind, $user, $client, $code, $scope, $expires);
            """;
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$user", grant.UserId);
        command.Parameters.AddWithValue("$client", grant.ClientId);
        command.Parameters.AddWithValue("$code", grant.CodeHash);
        command.Parameters.AddWithValue("$scope", grant.Scope);
        command.Parameters.AddWithValue("$expires", expiresAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>Revokes a live refresh token, atomically, and returns its grant (null when it is not live).</summary>
    public async Task<TokenGrant?> TakeRefreshTokenAsync(byte[] tokenHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        // Test and revocation are one statement, so of two requests with the same token just one
        // gets a row back. Only this row changes: the access token issued beside it stays live
        // until it expires.
        command.CommandText = """
            UPDATE wallet_tokens SET revoked_at = $now
            WHERE token_hash = $hash AND kind = 'refresh' AND revoked_at IS NULL AND expires_at > $now
            RETURNING user_id, client_id, code_hash, scope;
            """;
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$hash", tokenHash);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
            return null;
        return new TokenGrant(reader.GetString(0), reader.GetString(1), (byte[])reader.GetValue(2), reader.GetString(3));
    }

    /// <summary>The user of a live access token, or null.</summary>
    public async Task<WalletUser?> FindUserByAccessTokenAsync(byte[] tokenHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        // The kind test keeps a refresh token from being accepted as a bearer token. The join also
        // yields no row when the token's user does not exist.
        command.CommandText = """
            SELECT u.id, u.gamertag, u.email FROM wallet_tokens t JOIN wallet_users u ON u.id = t.user_id
            WHERE t.token_hash = $hash AND t.kind = 'access' AND t.revoked_at IS NULL AND t.expires_at > $now;
            """;
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$hash", tokenHash);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
            return null;
        return new WalletUser(reader.GetString(0), reader.GetString(1), reader.GetString(2));
    }
}
