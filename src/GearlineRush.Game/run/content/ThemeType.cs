/*
 * Ties the theme names used in JSON to the numbers LevelManager passes on for a level.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Content;

/// <summary>Index into the theme list.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ThemeType>))]
public enum ThemeType
{
    MountainsTheme = 0,
    BuldingTheme = 1,
    Plain = 2,
    tree = 3,
    theme5 = 4,
}
