/*
 * Builds the wheel screen as a tree of UI objects and connects it to the GameController that runs
 * it. Build makes the canvas and a full-size panel, lets a helper assemble each larger part, then
 * adds the controller to the panel and hands it the elements it works with. The helpers return
 * only those elements the controller or the buttons need later; the rest is decoration. Buttons
 * are connected last, because their handlers are methods of the finished controller.
 */
using System.Numerics;
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes.Wheel;

/// <summary>
/// The fortune wheel's screen: a dimmed page with the title and the jackpot header, the wheel with
/// its rim, pieces and pointer at the top, the spin button, the prize popup and the confetti.
/// Built anew each time the screen opens; closing destroys it.
/// </summary>
public static partial class WheelSceneData
{
    public const int CanvasSortOrder = 40;
    public const float WheelDiameter = 900f;

    /// <summary>
    /// A fraction of the parent's size, not a distance: 0.5 is the middle across.
    /// </summary>
    private static readonly Vector2 WheelCentre = new(0.5f, 0.47f);

    /// <summary>Builds the wheel screen on its own canvas under <paramref name="parent"/> (or at the scene's top).</summary>
    public static GameController Build(Scene scene, Transform? parent = null)
    {
        var canvasObject = parent is null ? scene.CreateObject("WheelCanvas") : SceneObject.Create("WheelCanvas", parent);
        var canvasComponent = canvasObject.AddComponent<UICanvas>();
        canvasComponent.sortOrder = CanvasSortOrder;
        canvasComponent.expandToWindow = true;
        var root = UIFactory.Stretched("WheelPanel", canvasObject.transform);
        // The backdrop fills the panel and catches the pointer, so presses that miss a button end
        // here.
        UIFactory.Paint(root, ScreenPalette.Ink, catchesPointer: true);
        // A radius of 650 is half the 1300 size, which makes the halo a circle. Around the 900
        // wheel it shows as a ring 200 wide, since (1300 - 900) / 2 = 200.
        UIFactory.Shape("Halo", root.transform, WheelCentre, new Vector2(1300f), ScreenPalette.Card.WithAlpha(0.55f), 650f);

        var header = BuildHeader(root.transform);
        var wheel = BuildWheel(root.transform);
        var spin = UIFactory.RaisedButton("SpinButton", root.transform, new Vector2(0.5f, 0.83f), new Vector2(520f, 150f), ScreenPalette.Go, "SPIN", 64f);
        var cost = BuildCost(root.transform);
        var close = UIFactory.RaisedButton("CloseButton", root.transform, new Vector2(0.9f, 0.06f), new Vector2(120f, 120f), ScreenPalette.Fail, "X", 56f);
        var popup = BuildPopup(root.transform);
        // Created after the popup, so that it comes last among the panel's children.
        var confettiLayer = UIFactory.Stretched("Confetti", root.transform);
        // The pieces fly over the whole window: laid over the UI, they change none of it as they fall.
        confettiLayer.AddComponent<UIOwnLayer>();
        var confetti = SceneData.Add<ConfettiBurst>(confettiLayer, _ => { });

        var controller = SceneData.Add<GameController>(root, c =>
        {
            // This is the whole canvas object, not the child named WheelPanel that carries the
            // controller, so acting on it affects everything on the screen.
            c.WheelPanel = canvasObject;
            c.PiecesOfWheel = WheelPieces.Default();
            c.categoryIcons = WheelIcons.All();
            c.wheelParent = wheel;
            c.piecePrefab = Piece;
            c.turnButton = spin;
            c.turnCost = 0;
            c.turnCostText = cost;
            c.rewardImageHeader = header.Icon;
            c.rewardTextHeader = header.Amount;
            c.popupPanel = popup.Panel;
            c.rewardImagePopup = popup.Icon;
            c.rewardTextPopup = popup.Amount;
            c.confetiEffect = confetti;
        });
        // Only money pieces get a star as their confetti icon; every other category is set to
        // null. The loop reads the list back from the controller, so it must run after the list
        // has been assigned above.
        foreach (var piece in controller.PiecesOfWheel)
            piece.confetiIcon = piece.rewardCategory == GameController.RewardEnum.Money ? WheelIcons.ConfettiStar() : null;
        spin.onClick.Add(controller.TurnWheel);
        close.onClick.Add(controller.ClosePanel);
        popup.Claim.onClick.Add(controller.ClaimReward);
        popup.ClaimWithAd.onClick.Add(controller.CallRewardedAd);
        return controller;
    }

    /// <summary>What a spin costs: a pill with a coin and the number.</summary>
    private static UIText BuildCost(Transform root)
    {
        var row = UIFactory.Centred("TurnCostRow", root, new Vector2(0.5f, 0.915f), new Vector2(360f, 76f));
        // The corner radius of 38 is half the row's height of 76, which gives the pill fully round
        // ends.
        UIFactory.Paint(row, ScreenPalette.Pill, 38f);
        UIFactory.Label("Caption", UIFactory.Placed("CaptionBox", row.transform, new Vector2(0f, 0.5f), new Vector2(34f, -30f), new Vector2(180f, 60f)).transform,
            "SPIN COST", 32f, ScreenPalette.Muted, alignment: TextAnchor.MiddleLeft);
        ScreenIcons.Coin("Coin", row.transform, new Vector2(0.72f, 0.5f), 46f);
        // Starts empty; Build passes this label to the controller as turnCostText.
        return UIFactory.Label("Cost", UIFactory.Centred("CostBox", row.transform, new Vector2(0.87f, 0.5f), new Vector2(80f, 60f)).transform,
            "", 40f, ScreenPalette.Gold);
    }

    /// <summary>
    /// Builds the title and the jackpot pill, and returns the pill's icon and amount for the
    /// controller to fill.
    /// </summary>
    private static (UIImage Icon, UIText Amount) BuildHeader(Transform root)
    {
        var title = UIFactory.Centred("Title", root, new Vector2(0.5f, 0.07f), new Vector2(760f, 110f));
        UIFactory.Outlined(UIFactory.Label("Text", title.transform, "LUCKY WHEEL", 84f, ScreenPalette.Gold), 8f, ScreenPalette.GoldDark);
        var jackpot = UIFactory.Centred("Header", root, new Vector2(0.5f, 0.155f), new Vector2(520f, 110f));
        UIFactory.Paint(jackpot, ScreenPalette.Pill, 55f);
        UIFactory.Label("Caption", UIFactory.Placed("CaptionBox", jackpot.transform, new Vector2(0f, 0.5f), new Vector2(40f, -30f), new Vector2(260f, 60f)).transform,
            "JACKPOT", 40f, ScreenPalette.Muted, alignment: TextAnchor.MiddleLeft);
        var icon = UIFactory.Paint(UIFactory.Centred("Icon", jackpot.transform, new Vector2(0.62f, 0.5f), new Vector2(80f, 80f)), Color.white);
        icon.preserveAspect = true;
        var amount = UIFactory.Label("Amount", UIFactory.Centred("AmountBox", jackpot.transform, new Vector2(0.84f, 0.5f), new Vector2(160f, 80f)).transform,
            "", 52f, ScreenPalette.Gold, alignment: TextAnchor.MiddleLeft);
        // Icon and amount start hidden because neither has content yet; the pill and its caption
        // stay visible meanwhile.
        icon.sceneObject.SetActive(false);
        amount.sceneObject.SetActive(false);
        return (icon, amount);
    }
}
