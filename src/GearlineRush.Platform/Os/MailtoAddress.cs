namespace GearlineRush.Platform.Os;

/// <summary>A mailto address with no recipient, so the player picks one in the e-mail program.</summary>
public static class MailtoAddress
{
    public static string For(string subject, string body) =>
        "mailto:?subject=" + Uri.EscapeDataString(subject ?? "") + "&body=" + Uri.EscapeDataString(body ?? "");
}
