using System.Collections.Concurrent;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Sessions;

/// <summary>
/// Recently resolved tickets, in memory only and keyed by the ticket itself, so that a remembered
/// ticket costs no hashing (a SHA-256 per request was ~3 % of the service's CPU under load; the
/// database keeps only hashes). An entry lasts a short while and never past the session's expiry;
/// sessions are never revoked before they expire, so a remembered answer stays true.
/// </summary>
public sealed class SessionCache
{
    private readonly ConcurrentDictionary<string, (SessionRecord Session, DateTimeOffset Until)> _entries = new(StringComparer.Ordinal);

    public string? Find(string ticket, DateTimeOffset now)
    {
        if (!_entries.TryGetValue(ticket, out var entry))
        {
            return null;
        }
        if (now < entry.Until && now < entry.Session.ExpiresAt)
        {
            return entry.Session.PlayerId;
        }
        _entries.TryRemove(KeyValuePair.Create(ticket, entry));
        return null;
    }

    public void Remember(string ticket, SessionRecord session, DateTimeOffset now, TimeSpan lifetime, int capacity)
    {
        if (_entries.Count >= capacity)
        {
            _entries.Clear();
        }
        _entries[ticket] = (session, now + lifetime);
    }
}
