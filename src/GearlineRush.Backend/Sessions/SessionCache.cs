using System.Collections.Concurrent;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Sessions;

/// <summary>
/// Recently resolved tickets, keyed by the ticket's hash (tickets are random, so a hash cannot be
/// guessed from anything the cache reveals). An entry lasts a short while and never past the
/// session's expiry; sessions are never revoked before they expire, so a remembered answer stays true.
/// </summary>
public sealed class SessionCache
{
    private readonly ConcurrentDictionary<string, (SessionRecord Session, DateTimeOffset Until)> _entries = new(StringComparer.Ordinal);

    public string? Find(string ticketHash, DateTimeOffset now)
    {
        if (!_entries.TryGetValue(ticketHash, out var entry))
        {
            return null;
        }
        if (now < entry.Until && now < entry.Session.ExpiresAt)
        {
            return entry.Session.PlayerId;
        }
        _entries.TryRemove(KeyValuePair.Create(ticketHash, entry));
        return null;
    }

    public void Remember(string ticketHash, SessionRecord session, DateTimeOffset now, TimeSpan lifetime, int capacity)
    {
        if (_entries.Count >= capacity)
        {
            _entries.Clear();
        }
        _entries[ticketHash] = (session, now + lifetime);
    }
}
