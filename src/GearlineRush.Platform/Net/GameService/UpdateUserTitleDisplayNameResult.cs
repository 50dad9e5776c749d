/*
 * Returns a display name from an update, empty text by default.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class UpdateUserTitleDisplayNameResult
{
    public string DisplayName = "";
}
