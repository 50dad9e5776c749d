namespace GearlineRush.Platform.Os;

/// <summary>The desktop's e-mail program, opened with a new message.</summary>
public interface IMailClient
{
    /// <summary>Opens a new message with the subject and body filled in (a mailto address); false when nothing could be started.</summary>
    bool Compose(string subject, string body);
}
