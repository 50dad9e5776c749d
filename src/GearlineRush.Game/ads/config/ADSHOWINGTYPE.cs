namespace GearlineRush.Game.Ads.Config;

/// <summary>How a request picks its network from an ordered list.</summary>
public enum ADSHOWINGTYPE
{
    /// <summary>Always start with the first entry.</summary>
    NORMAL = 0,

    /// <summary>Start each request with the next entry.</summary>
    ROTATIONAL = 1,

    /// <summary>Rotate through the first entries only; the rest serve as backups.</summary>
    BACKUP_ROTATIONAL = 2,
}
