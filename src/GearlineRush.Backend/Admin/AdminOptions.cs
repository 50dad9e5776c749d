namespace GearlineRush.Backend.Admin;

/// <summary>Settings of the "Admin" section. With no key the admin page is off.</summary>
public sealed class AdminOptions
{
    public const string Section = "Admin";

    public const string KeyHeader = "X-Admin-Key";

    public string? Key { get; set; }

    public int LedgerRows { get; set; } = 500;
}
