/*
 * Builds the start panel, the two result panels and the clear input cover, each as a full-screen
 * element under the given root. The result panels share one pattern: a dimmed backdrop that fades
 * in, a picture, a title, a card and one large button, returned with the list of pieces that pop
 * in. Small looping components supply the motion, and no press handler is attached here. Order of
 * creation matters, since later elements cover earlier ones.
 */
using System.Numerics;
using GearlineRush.Game.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

public static partial class ScreensSceneData
{
    public const string StartTitle = "HOLD & DRAG";
    /// <summary>
    /// The complete panel serves two outcomes: this title and the passed one are both given to its
    /// look component, which holds one set for each.
    /// </summary>
    public const string CompleteTitle = "LEVEL COMPLETE!";
    public const string PassedTitle = "LEVEL PASSED";
    public const string FailedTitle = "LEVEL FAILED";
    public const string FailedTip = "Reach any newer car to pass,\nthe newest car to win!";

    /// <summary>
    /// The start panel: the whole screen is its button; a pulsing title and a swaying hand show the
    /// gesture. The title and the hint stand in the sky and the hand below the car, so the car and
    /// the road ahead stay clear. Its press handler sits on a holder that stays active when the panel hides, so the
    /// rest of the touch that pressed it still reaches the run.
    /// </summary>
    private static StartParts BuildStartPanel(Transform root)
    {
        var holder = Stretched("TutorialPanelHolder", root);
        var press = holder.AddComponent<PressTrigger>();
        var panel = Stretched("TutorialPanel", holder.transform);
        // Painted fully clear: nothing is seen, but the panel still catches the touch over the
        // whole screen.
        Paint(panel, Color.clear, catchesPointer: true);

        var titleBox = Centred("HoldAndDrag", panel.transform, new Vector2(0.5f, 0.2f), new Vector2(980f, 150f));
        Outlined(Label("Title", titleBox.transform, StartTitle, 118f, ScreenPalette.White), 9f, ScreenPalette.Ink);
        titleBox.AddComponent<PulseLoop>();

        var track = Centred("DragTrack", panel.transform, new Vector2(0.5f, 0.8f), new Vector2(620f, 18f));
        Paint(track, ScreenPalette.White.WithAlpha(0.6f), 9f);
        ScreenIcons.Chevron("Left", track.transform, new Vector2(0f, 0.5f), 76f, left: true, ScreenPalette.White, new Vector2(-52f, 0f));
        ScreenIcons.Chevron("Right", track.transform, new Vector2(1f, 0.5f), 76f, left: false, ScreenPalette.White, new Vector2(52f, 0f));
        // A child of the panel, so it lies over the bar and moves without it. The offset of 82
        // puts the top of the 190-unit hand 13 units above the bar's line, and the touch ring's
        // centre, 11.4 below that top, lands almost on the line.
        var hand = ScreenIcons.Hand("Hand", panel.transform, new Vector2(0.5f, 0.8f), 190f, new Vector2(0f, 82f));
        // A reach of 240 stays inside the bar's half width of 310.
        hand.AddComponent<SwayLoop>().reach = 240f;

        var hint = Centred("Hint", panel.transform, new Vector2(0.5f, 0.27f), new Vector2(980f, 70f));
        Outlined(Label("Text", hint.transform, "Steer through the gates to evolve your car", 46f, ScreenPalette.White), 4f, ScreenPalette.Ink);
        return new StartParts(panel, press);
    }

    private static ResultParts BuildCompletePanel(Transform root)
    {
        var panel = Stretched("LevelCompletePanel", root);
        // Catching the pointer keeps touches on the panel from reaching the game behind it.
        Paint(panel, ScreenPalette.Dim, catchesPointer: true);
        panel.AddComponent<FadeInOnEnable>();

        var stars = Centred("Stars", panel.transform, new Vector2(0.5f, 0.25f), new Vector2(640f, 240f));
        var glow = Shape("Glow", stars.transform, new Vector2(0.5f, 0.42f), new Vector2(330f), ScreenPalette.Gold.WithAlpha(0.14f), 165f);
        glow.sceneObject.AddComponent<PulseLoop>().pulseScale = 1.15f;
        // The side stars sit lower than the middle one and lean by opposite angles, which makes an
        // arc.
        var left = ScreenIcons.Star("StarLeft", stars.transform, new Vector2(0.2f, 0.6f), 150f, ScreenPalette.Gold);
        left.transform.localEulerAngles = new Vector3(0f, 0f, 14f);
        ScreenIcons.Star("StarMiddle", stars.transform, new Vector2(0.5f, 0.42f), 210f, ScreenPalette.Gold);
        var right = ScreenIcons.Star("StarRight", stars.transform, new Vector2(0.8f, 0.6f), 150f, ScreenPalette.Gold);
        right.transform.localEulerAngles = new Vector3(0f, 0f, -14f);

        var title = Centred("Title", panel.transform, new Vector2(0.5f, 0.375f), new Vector2(1040f, 150f));
        var headline = Outlined(Label("Text", title.transform, CompleteTitle, 110f, ScreenPalette.Gold), 9f, ScreenPalette.Ink);
        // Holds what differs between a win and a mere pass: title, title colour and star colours.
        // The middle star is not handed over, so it stays gold in both cases.
        var look = panel.AddComponent<CompletePanelLook>();
        look.title = headline;
        // The text is on a child of each star's root, hence the search among children.
        look.sideStars = [left.GetComponentInChildren<UIText>()!, right.GetComponentInChildren<UIText>()!];
        (look.winTitle, look.passTitle) = (CompleteTitle, PassedTitle);
        (look.winTitleColor, look.passTitleColor) = (ScreenPalette.Gold, ScreenPalette.Sky);
        (look.litStar, look.unlitStar) = (ScreenPalette.Gold, ScreenPalette.Off);

        var card = Centred("RewardCard", panel.transform, new Vector2(0.5f, 0.515f), new Vector2(720f, 290f));
        Paint(card, ScreenPalette.Card, 48f);
        var caption = Centred("Caption", card.transform, new Vector2(0.5f, 0f), new Vector2(600f, 70f), new Vector2(0f, 62f));
        Label("Text", caption.transform, "REWARD", 48f, ScreenPalette.Muted);
        ScreenIcons.Coin("Coin", card.transform, new Vector2(0.5f, 0.62f), 124f, new Vector2(-140f, 0f));
        // The box is 360 wide and centred at 100, so it begins at -80, right beside the coin's
        // edge at -78. Left alignment keeps the number there and lets longer amounts grow to the
        // right.
        var amount = Centred("Amount", card.transform, new Vector2(0.5f, 0.62f), new Vector2(360f, 140f), new Vector2(100f, 0f));
        var reward = Outlined(Label("AddCashText", amount.transform, "0", 120f, ScreenPalette.White, alignment: Platform.Rendering.TextAnchor.MiddleLeft), 6f, ScreenPalette.Ink);

        var next = RaisedButton("NextBot", panel.transform, new Vector2(0.5f, 0.7f), new Vector2(600f, 170f), ScreenPalette.Go, "NEXT", 86f);
        Beckon(next);
        // The list holds the button's parent, not the button, so the pop-in and the button's own
        // pulse work on different transforms. The other pieces are listed from top to bottom.
        return new ResultParts(panel, [stars, title, card, next.transform.parent!.sceneObject], next, reward);
    }

    private static ResultParts BuildFailedPanel(Transform root)
    {
        var panel = Stretched("LevelFaildPanel", root);
        Paint(panel, ScreenPalette.Dim, catchesPointer: true);
        panel.AddComponent<FadeInOnEnable>();

        var badge = Centred("Badge", panel.transform, new Vector2(0.5f, 0.255f), new Vector2(230f));
        Paint(badge, Shade(ScreenPalette.Fail, 0.7f), 115f);
        // Raised by 6 units inside the darker disc, so the rim shows 11 units at the top and 23 at
        // the bottom.
        Shape("Face", badge.transform, Middle, new Vector2(196f), ScreenPalette.Fail, 98f, offset: new Vector2(0f, -6f));
        ScreenIcons.Cross("Cross", badge.transform, Middle, 110f, ScreenPalette.White);

        var title = Centred("Title", panel.transform, new Vector2(0.5f, 0.375f), new Vector2(1040f, 150f));
        Outlined(Label("Text", title.transform, FailedTitle, 116f, ScreenPalette.Fail), 9f, ScreenPalette.Ink);

        var card = Centred("TipCard", panel.transform, new Vector2(0.5f, 0.5f), new Vector2(720f, 200f));
        Paint(card, ScreenPalette.Card, 48f);
        var tip = Label("Text", card.transform, FailedTip, 50f, ScreenPalette.White);
        // The tip has its own line break; wrapping also breaks a line that is too wide for the
        // card.
        tip.wrap = true;

        var retry = RaisedButton("RetryBot", panel.transform, new Vector2(0.5f, 0.67f), new Vector2(600f, 170f), ScreenPalette.Retry, "RETRY", 86f);
        Beckon(retry);
        // A failed level has no reward text, so the last value is null.
        return new ResultParts(panel, [badge, title, card, retry.transform.parent!.sceneObject], retry, null);
    }

    /// <summary>The result buttons breathe gently once their panel is in, to invite the press.</summary>
    private static void Beckon(UIButton button)
    {
        // Sits on the button itself, which leaves the parent free for the pop-in. A half period of
        // 0.6 makes a full breath last 1.2.
        var pulse = button.sceneObject.AddComponent<PulseLoop>();
        pulse.pulseScale = 1.05f;
        pulse.halfPeriod = 0.6f;
    }

    /// <summary>A clear cover over everything but the settings window: while it is shown no touch reaches the game.</summary>
    private static SceneObject BuildInputLocker(Transform root)
    {
        // What it covers depends on its place among the root's children, so it must be created
        // after the elements it blocks and before those that stay usable.
        var locker = Stretched("InputLocker", root);
        Paint(locker, Color.clear, catchesPointer: true);
        return locker;
    }

    /// <summary>
    /// Press belongs to the holder, not to Panel, so it outlives the hiding of the panel.
    /// </summary>
    private sealed record StartParts(SceneObject Panel, PressTrigger Press);

    /// <summary>
    /// Reward is null for the failed panel, so code that handles both must check it.
    /// </summary>
    private sealed record ResultParts(SceneObject Panel, SceneObject[] PopIns, UIButton Button, UIText? Reward);
}
