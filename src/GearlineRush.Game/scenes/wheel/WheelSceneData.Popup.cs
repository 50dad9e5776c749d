/*
 * Builds the prize popup's objects once and hands back the ones that change or get pressed. The
 * panel, which is also the dimmer, holds the card and everything on it, so switching the panel
 * shows or hides the whole popup.
 */
using System.Numerics;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes.Wheel;

public static partial class WheelSceneData
{
    /// <summary>
    /// The icon and amount start without a prize, and neither button has a click handler yet;
    /// whoever receives this record supplies them.
    /// </summary>
    private sealed record Popup(SceneObject Panel, UIImage Icon, UIText Amount, UIButton Claim, UIButton ClaimWithAd);

    /// <summary>The prize popup over a dimmer: the prize's icon and amount, claim directly or after an ad.</summary>
    private static Popup BuildPopup(Transform root)
    {
        var panel = UIFactory.Stretched("PopupPanel", root);
        UIFactory.Paint(panel, ScreenPalette.Dim, catchesPointer: true);
        var card = UIFactory.Centred("Card", panel.transform, new Vector2(0.5f, 0.48f), new Vector2(820f, 860f));
        UIFactory.Paint(card, ScreenPalette.Card, 60f);
        UIFactory.Paint(UIFactory.Stretched("Inner", card.transform, 18f), ScreenPalette.CardInner, 46f);
        var title = UIFactory.Centred("Title", card.transform, new Vector2(0.5f, 0.12f), new Vector2(700f, 110f));
        UIFactory.Outlined(UIFactory.Label("Text", title.transform, "YOU WON!", 86f, ScreenPalette.Gold), 8f, ScreenPalette.GoldDark);
        // A corner radius of half the 300 box makes this a circle. It is created before the icon,
        // on the same centre, to lie behind it.
        UIFactory.Shape("Burst", card.transform, new Vector2(0.5f, 0.38f), new Vector2(300f), ScreenPalette.Gold.WithAlpha(0.3f), 150f);
        var icon = UIFactory.Paint(UIFactory.Centred("Icon", card.transform, new Vector2(0.5f, 0.38f), new Vector2(220f)), Color.white);
        icon.preserveAspect = true;
        var amountBox = UIFactory.Centred("AmountBox", card.transform, new Vector2(0.5f, 0.6f), new Vector2(600f, 120f));
        var amount = UIFactory.Outlined(UIFactory.Label("Amount", amountBox.transform, "", 96f, Color.white), 6f, ScreenPalette.Ink);
        // Heights are fractions of the card's 860: this button spans 585 to 705 and the next 719
        // to 829, leaving 14 between them.
        var claim = UIFactory.RaisedButton("ClaimButton", card.transform, new Vector2(0.5f, 0.75f), new Vector2(560f, 120f), ScreenPalette.Go, "CLAIM", 54f);
        var withAd = UIFactory.RaisedButton("ClaimWithAdButton", card.transform, new Vector2(0.5f, 0.9f), new Vector2(560f, 110f), ScreenPalette.Sky, "CLAIM WITH AD", 44f);
        panel.SetActive(false);
        return new Popup(panel, icon, amount, claim, withAd);
    }
}
