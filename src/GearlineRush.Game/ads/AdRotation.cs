using GearlineRush.Game.Ads.Config;

namespace GearlineRush.Game.Ads;

/// <summary>
/// Which entry of a network list a request tries: the rotation step of a rotated request and the
/// rewarded failover after a failed one. Pure rules; the mediation keeps the state they move.
/// </summary>
public static class AdRotation
{
    /// <summary>
    /// The next rotation position after <paramref name="position"/>: one on, back to 0 past the
    /// rotating head (<paramref name="backupCount"/> entries) under BACKUP_ROTATIONAL, and back to 0
    /// past the end of a list of <paramref name="listLength"/> entries.
    /// </summary>
    public static int NextPosition(ADSHOWINGTYPE showingType, int position, int backupCount, int listLength)
    {
        var next = position + 1;
        if (showingType == ADSHOWINGTYPE.BACKUP_ROTATIONAL && next >= backupCount)
            next = 0;
        return next >= listLength ? 0 : next;
    }

    /// <summary>
    /// The entry a rewarded request tries after the one at <paramref name="index"/> failed, and the
    /// new attempt count. Under BACKUP_ROTATIONAL with K = <paramref name="backupCount"/>: on
    /// reaching K before K attempts the head is tried again from its start; after K attempts the
    /// first backup (K) comes; the count goes round from the list's length N back to 1. Past the
    /// end of the list the entry is 0.
    /// </summary>
    public static (int Index, int Attempts) Failover(ADSHOWINGTYPE showingType, int index, int attempts, int backupCount, int listLength)
    {
        var next = index + 1;
        if (showingType == ADSHOWINGTYPE.BACKUP_ROTATIONAL)
        {
            if (next == backupCount && attempts < backupCount)
                next = 0;
            else if (attempts == backupCount)
                next = backupCount;
            attempts = attempts == listLength ? 1 : attempts + 1;
        }
        return (next >= listLength ? 0 : next, attempts);
    }

    /// <summary>Whether a list entry names a network with a place in the mediation (every value but the in-house ad and the slot states).</summary>
    public static bool NamesNetwork(ADS entry) => entry is >= ADS.ZEPHYRA and <= ADS.MOPUB;
}
