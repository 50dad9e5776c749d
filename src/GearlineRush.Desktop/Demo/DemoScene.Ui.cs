/*
 * Builds the demo's screen interface under one canvas: a HUD, a leaderboard, a start card and a
 * steering hint. BuildUi creates the canvas and passes its transform to the builder methods, which
 * place elements through the helpers imported from DemoUi. An element is given an anchor, an
 * offset and a size, with y growing downwards, so an anchor y of 0 is the top edge and 1 the
 * bottom. The values shown are fixed samples, not read from the running scene.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Desktop.Demo.DemoUi;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    private static readonly Color Ink = new(0.1f, 0.13f, 0.25f);
    /// <summary>
    /// Alpha 0.55 lets the scene show through the HUD pills and the bonus ring that use it.
    /// </summary>
    private static readonly Color Glass = new(0.06f, 0.1f, 0.28f, 0.55f);
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    /// <summary>A HUD (level, cash, progress, timer ring), a leaderboard list and a start card.</summary>
    private static void BuildUi()
    {
        // The canvas has to come first, because its transform is the root the other elements are
        // parented to.
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UICanvas>();
        var root = canvas.transform;
        BuildHud(root);
        BuildLeaderboard(root);
        BuildStartCard(root);
        Label("Hint", Element("Hint Box", root, new Vector2(0.5f, 0.715f), Vector2.Zero, new Vector2(900f, 80f)).transform,
            "Drag to steer through the gates", 46f, Color.white, outline: 3f);
    }

    private static void BuildHud(Transform root)
    {
        var level = Card("Level Pill", root, new Vector2(0f, 0f), new Vector2(40f, 60f), new Vector2(300f, 104f), Glass, 52f);
        Label("Level Text", level.transform, "LEVEL 7", 52f, Color.white);

        // With a right-hand anchor the x offset is negative, which moves the pill inwards from the
        // edge. The corner radius of 52 is half the 104 height and gives round ends.
        var cash = Card("Cash Pill", root, new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(330f, 104f), Glass, 52f);
        var coin = Panel("Coin", cash.transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(78f, 78f), Gold, 39f);
        Label("Coin Mark", coin.transform, "$", 46f, new Color(0.6f, 0.38f, 0f));
        Label("Cash Text", Element("Cash Box", cash.transform, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(210f, 90f)).transform,
            "1,250", 54f, Color.white, alignment: TextAnchor.MiddleRight);

        var bar = Element("Progress", root, new Vector2(0.5f, 0f), new Vector2(0f, 214f), new Vector2(640f, 44f));
        var back = bar.AddComponent<UIImage>();
        back.color = new Color(0.05f, 0.08f, 0.22f, 0.6f);
        back.cornerRadius = 22f;
        // Anchor, offset and size are left at zero because this rectangle is handed to the slider
        // as its fillRect.
        var fill = Panel("Fill", bar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.35f, 0.9f, 0.35f), 22f);
        var slider = bar.AddComponent<UISlider>();
        slider.fillRect = fill.rect;
        // The range is in place before the value is assigned. 1968 lies 18 of 70 years along, so
        // about 26% of the bar is filled. The From and To labels and the year above the car repeat
        // these numbers as text and must be changed with them.
        slider.minValue = 1950f;
        slider.maxValue = 2020f;
        slider.value = 1968f;
        Label("From", Element("From Box", root, new Vector2(0.5f, 0f), new Vector2(-400f, 214f), new Vector2(130f, 60f)).transform, "1950", 40f, Color.white, outline: 2f);
        Label("To", Element("To Box", root, new Vector2(0.5f, 0f), new Vector2(400f, 214f), new Vector2(130f, 60f)).transform, "2020", 40f, Gold, outline: 2f);

        // The ring is three stacked discs, each with a corner radius of half its size: back 150,
        // fill 130, hole 96. The hole is created after the fill and covers its middle, leaving a
        // band 17 wide.
        var ring = Element("Bonus Ring", root, new Vector2(1f, 0f), new Vector2(-40f, 300f), new Vector2(150f, 150f));
        var ringBack = ring.AddComponent<UIImage>();
        ringBack.color = Glass;
        ringBack.cornerRadius = 75f;
        var timer = Panel("Bonus Fill", ring.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f), new Color(1f, 0.55f, 0.2f), 65f);
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = FillOrigin.Top;
        // The "65%" label below is separate text, so change both together.
        timer.fillAmount = 0.65f;
        var hole = Panel("Bonus Hole", ring.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Color(0.1f, 0.14f, 0.35f), 48f);
        Label("Bonus Text", hole.transform, "65%", 36f, Color.white);
    }

    private static void BuildLeaderboard(Transform root)
    {
        var panel = Card("Leaderboard", root, new Vector2(0f, 0f), new Vector2(40f, 290f), new Vector2(350f, 350f), new Color(1f, 1f, 1f, 0.9f), 36f);
        Label("Leaderboard Title", Element("Title Box", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(320f, 60f)).transform,
            "TOP RACERS", 40f, Ink);
        // Starts at 78, below the title box that ends at 72, and finishes at 332 inside the 350
        // high panel.
        var view = Element("List View", panel.transform, new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(318f, 254f));
        var list = view.AddComponent<UIScrollList>();
        var content = SceneObject.Create("List Content", view.transform);
        var contentRect = content.AddComponent<UIRect>();
        // The anchors span the full width of the view along its top edge, so a sizeDelta x of 0
        // means exactly as wide as the view. The height of 100 is just a starting value: ten rows
        // of 64 with nine gaps of 10 need 730, well over the 254 visible, which gives the list
        // something to scroll.
        contentRect.anchorMin = Vector2.Zero;
        contentRect.anchorMax = new Vector2(1f, 0f);
        contentRect.pivot = new Vector2(0.5f, 0f);
        contentRect.sizeDelta = new Vector2(0f, 100f);
        var layout = content.AddComponent<UIVerticalLayout>();
        layout.spacing = 10f;
        list.content = contentRect;
        string[] names = ["Nova", "Blaze", "Kit", "Rook", "Juno", "Mako", "Pixel", "Zed", "Orbit", "Vega"];
        for (var i = 0; i < names.Length; i++)
        {
            var row = SceneObject.Create("Row " + (i + 1), content.transform);
            row.AddComponent<UIRect>().sizeDelta = new Vector2(0f, 64f);
            var image = row.AddComponent<UIImage>();
            // Index 2, the third row, is highlighted in yellow.
            image.color = i == 2 ? new Color(1f, 0.86f, 0.35f) : new Color(0.92f, 0.95f, 1f);
            image.cornerRadius = 20f;
            var entry = $"{i + 1}. {names[i]}";
            // Scores fall by 170 a row, from 2,600 to 1,070. The invariant culture keeps the comma
            // separator whatever the machine's locale.
            var score = (2600 - i * 170).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            // Name and score both stretch over the whole row with the same inset and are kept
            // apart by their left and right alignment.
            Label("Row Name", row.transform, entry, 32f, Ink, alignment: TextAnchor.MiddleLeft).rect.Stretch(18f);
            Label("Row Score", row.transform, score, 32f, new Color(0.25f, 0.35f, 0.6f), alignment: TextAnchor.MiddleRight).rect.Stretch(18f);
        }
    }

    private static void BuildStartCard(Transform root)
    {
        // Anchored to the bottom centre, so the negative offset lifts the card 36 off the screen
        // edge.
        var card = Card("Start Card", root, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(960f, 440f), new Color(1f, 1f, 1f, 0.94f), 48f);
        var t = card.transform;
        var fieldBack = Panel("Name Field", t, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(840f, 100f), new Color(0.93f, 0.95f, 1f), 30f);
        // Lets pointer hits land on the back image, whose object also carries the input field.
        fieldBack.raycastTarget = true;
        var field = fieldBack.sceneObject.AddComponent<UIInputField>();
        field.placeholder = "Enter your racer name";
        field.characterLimit = 16;
        var text = Label("Name Text", fieldBack.transform, "", 46f, Ink, bold: false, alignment: TextAnchor.MiddleLeft);
        text.rect.Stretch(34f);
        // Reads field.placeholder, so that must be set earlier. It has the same inset, size and
        // alignment as the typed text, so the two occupy the same place in the field.
        var placeholder = Label("Name Placeholder", fieldBack.transform, field.placeholder, 46f, new Color(0.5f, 0.55f, 0.7f), bold: false, alignment: TextAnchor.MiddleLeft);
        placeholder.rect.Stretch(34f);
        field.textComponent = text;
        field.placeholderComponent = placeholder;

        Button("Play Button", t, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(840f, 130f), new Color(0.18f, 0.78f, 0.35f), "PLAY", 70f);
        var garage = Button("Garage Button", t, new Vector2(0f, 1f), new Vector2(60f, -30f), new Vector2(400f, 100f), new Color(0.25f, 0.5f, 1f), "GARAGE", 46f);
        // Shows the disabled look of a button beside the two active ones.
        garage.interactable = false;
        Button("Shop Button", t, new Vector2(1f, 1f), new Vector2(-60f, -30f), new Vector2(400f, 100f), new Color(1f, 0.5f, 0.2f), "SHOP", 46f);
    }
}
