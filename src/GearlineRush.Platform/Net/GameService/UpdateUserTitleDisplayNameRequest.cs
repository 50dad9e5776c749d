/*
 * Carries the display name to set, empty text by default.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class UpdateUserTitleDisplayNameRequest
{
    public string DisplayName = "";
}
