/*
 * Turns a row of existing buttons into follow links by giving each a hidden-or-shown tick image,
 * an OpenUrl component and a click handler.
 */
using GearlineRush.Game.Social;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.MoneyOut;

/// <summary>The follow-and-win links (scene settings): each opens its page and pays once, with a tick once earned.</summary>
internal static class FollowLinks
{
    public static readonly (string Url, bool Rewarding)[] All =
    [
        ("https://x.com/gearlinerush", true),
        ("https://t.me/gearlinerush", true),
        ("https://www.youtube.com/@gearlinerush", true),
    ];

    /// <summary>
    /// Buttons and links are paired by index up to the shorter list: two buttons leave the third
    /// link out, and a fourth button would stay unwired.
    /// </summary>
    public static IReadOnlyList<OpenUrl> Attach(IReadOnlyList<UIButton> buttons)
    {
        var links = new List<OpenUrl>();
        for (var i = 0; i < buttons.Count && i < All.Length; i++)
        {
            var button = buttons[i];
            var holder = button.sceneObject;
            var tick = Shape("Tick", holder.transform, new System.Numerics.Vector2(0.92f, 0.5f), new System.Numerics.Vector2(64f), Screens.ScreenPalette.Go, 32f);
            // A tick of two bars: the font may have no check mark.
            Shape("Short", tick.transform, new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(24f, 9f), Platform.Color.white, 4f, -45f, new System.Numerics.Vector2(-9f, 5f));
            Shape("Long", tick.transform, new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(40f, 9f), Platform.Color.white, 4f, 45f, new System.Numerics.Vector2(6f, -1f));
            var (url, rewarding) = All[i];
            // SceneData.Add keeps the holder inactive while these fields are set, so the link has
            // its address and tick before its creation hook runs. The handler can be added only
            // afterwards, as it needs the finished link.
            var link = SceneData.Add<OpenUrl>(holder, l =>
            {
                l.url = url;
                l.isRewarding = rewarding;
                l.checkImage = tick.sceneObject;
            });
            button.onClick.Add(link.VisitUrl);
            links.Add(link);
        }
        return links;
    }
}
