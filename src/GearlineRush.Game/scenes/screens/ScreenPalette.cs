/*
 * Holds the colours that the screens, widgets and icons share, so changing a value here changes
 * each place that paints with it. Lighter, darker or more transparent variants are derived where
 * they are used.
 */
using GearlineRush.Platform;

namespace GearlineRush.Game.Scenes.Screens;

/// <summary>The screens' colours: a deep navy ground, warm gold for money, green for go, coral for failure.</summary>
internal static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#141a3a");
    /// <summary>
    /// Partly transparent, so the scene shows through the HUD's frames.
    /// </summary>
    public static readonly Color Pill = Color.FromHex("#0e1330").WithAlpha(0.62f);
    public static readonly Color Card = Color.FromHex("#232b5e");
    public static readonly Color CardInner = Color.FromHex("#1a2150");
    public static readonly Color Gold = Color.FromHex("#ffc93c");
    public static readonly Color GoldDark = Color.FromHex("#d88a12");
    public static readonly Color Go = Color.FromHex("#35c759");
    public static readonly Color Retry = Color.FromHex("#ff8a1f");
    public static readonly Color Fail = Color.FromHex("#ff5a5f");
    public static readonly Color Sky = Color.FromHex("#4fb3ff");
    public static readonly Color Muted = Color.FromHex("#8a93c4");
    /// <summary>
    /// Also the colour of an unlit star on the complete panel.
    /// </summary>
    public static readonly Color Off = Color.FromHex("#59608a");
    public static readonly Color White = Color.white;
    /// <summary>
    /// Darkens the game behind a result panel without hiding it.
    /// </summary>
    public static readonly Color Dim = Color.black.WithAlpha(0.62f);
}
