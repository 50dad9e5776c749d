/*
 * Builds the element trees for a full-screen ad and a bottom banner, then hands the parts that
 * vary back in two records. FullScreen and Banner create fixed decoration directly and leave the
 * ad's own texts empty, so a caller fills them through the returned view and swaps in pictures
 * with Paint. Both go through the private Text, Box and TestAdBadge helpers, which keep sizes and
 * positions in plain pixels of the parent's area. No state is kept between calls: each call builds
 * a new tree under the given parent. No button gets a handler here, so the caller wires them up.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>The elements of the full-screen ad that change from one ad to the next.</summary>
internal sealed record FullScreenAdView(
    SceneObject Root,
    UIText FormatLabel,
    UIImage Art,
    UIImage Icon,
    UIText IconLetter,
    UIText Headline,
    UIText Tagline,
    UIButton CallToAction,
    UIText CallToActionLabel,
    UIButton Close,
    SceneObject CloseCross,
    UIText CloseCountdown,
    SceneObject RewardPill,
    UIText RewardText,
    UISlider Progress,
    UIButton Continue);

/// <summary>The elements of the bottom banner.</summary>
internal sealed record BannerAdView(SceneObject Root, UIImage Background, UIImage Icon, UIText IconLetter, UIText Headline, UIButton CallToAction, UIText CallToActionLabel);

/// <summary>Builds the demo network's ad units in the reference area (1080×1920, y down), as a live network's test ads look.</summary>
internal static class DemoAdViews
{
    /// <summary>
    /// The banner's children are laid out against this height by hand: the icon takes 20 + 110 + 20
    /// and the button 30 + 90 + 30. Changing it means moving them too.
    /// </summary>
    public const float BannerHeight = 150f;

    private static readonly Color Backdrop = Color.FromHex("#0B0E17");
    private static readonly Color Card = Color.FromHex("#161B29");
    /// <summary>
    /// Also passed to the progress slider, so a change here recolours that as well as the pill.
    /// </summary>
    private static readonly Color Badge = Color.FromHex("#FFC629");
    private static readonly Color BadgeText = Color.FromHex("#1A1300");
    private static readonly Color Muted = Color.FromHex("#9AA3B8");
    private static readonly Color Action = Color.FromHex("#1FA855");

    /// <summary>
    /// Every optional part (reward pill, countdown, cross, Continue) is created and none is hidden,
    /// so the caller decides which ones a given ad shows.
    /// </summary>
    public static FullScreenAdView FullScreen(Transform parent)
    {
        var root = UIFactory.CreateRect("Full Screen Ad", parent).Stretch().sceneObject;
        // The group is not part of the returned view; code that needs it has to get it from Root.
        root.AddComponent<UIGroup>();
        UIFactory.CreatePanel("Backdrop", root.transform, Backdrop);
        var format = Text("Format", root.transform, "", 38f, Muted, TextAnchor.MiddleCenter, 300f, 58f, 480f, 74f);
        TestAdBadge(root.transform, 50f, 58f, 1f);

        // Children of the card use card coordinates. The call to action at y 1290, for example,
        // lands at 170 + 1290 = 1460 in the root.
        var card = Box(UIFactory.CreateImage("Card", root.transform, Card, 48f).rect, 50f, 170f, 980f, 1560f);
        var art = UIFactory.CreateImage("Art", card.transform, Color.white);
        art.raycastTarget = false;
        Box(art.rect, 0f, 0f, 980f, 820f);
        // Lies over the lower edge of the art, at 780 to 796 of its 820 height, with 40 left free
        // on each side (40 + 900 + 40 = 980). It only displays progress, hence not interactable.
        var progress = UIFactory.CreateSlider("Progress", card.transform, Color.white.WithAlpha(0.25f), Badge);
        Box(progress.GetComponent<UIImage>()!.rect, 40f, 780f, 900f, 16f);
        progress.interactable = false;
        var rewardPill = Box(UIFactory.CreateImage("Reward", card.transform, Color.black.WithAlpha(0.62f), 40f).rect, 40f, 40f, 520f, 84f).sceneObject;
        var rewardText = Text("Text", rewardPill.transform, "", 42f, Color.white, TextAnchor.MiddleCenter, 0f, 0f, 520f, 84f);

        var icon = UIFactory.CreateImage("Icon", card.transform, Color.white);
        Box(icon.rect, 50f, 870f, 190f, 190f);
        var letter = Text("Letter", icon.transform, "", 120f, Color.white, TextAnchor.MiddleCenter, 0f, 0f, 190f, 190f);
        var headline = Text("Headline", card.transform, "", 66f, Color.white, TextAnchor.MiddleLeft, 280f, 880f, 660f, 90f);
        Text("Sponsor", card.transform, "Sponsored  \u00b7  Demo Network", 38f, Muted, TextAnchor.MiddleLeft, 280f, 975f, 660f, 60f).bold = false;
        var tagline = Text("Tagline", card.transform, "", 46f, Color.FromHex("#D5DAE6"), TextAnchor.UpperLeft, 50f, 1110f, 880f, 140f);
        tagline.bold = false;
        tagline.wrap = true;

        // The caption is empty, but the button's own text child is still needed: it is looked up
        // below and returned as the label. The corner radius of 85 is half the height of 170,
        // which gives round ends.
        var cta = UIFactory.CreateButton("Call To Action", card.transform, "", Action, fontSize: 70f);
        Box(cta.GetComponent<UIImage>()!.rect, 50f, 1290f, 880f, 170f);
        cta.GetComponent<UIImage>()!.cornerRadius = 85f;
        var ctaLabel = cta.GetComponentInChildren<UIText>()!;
        Text("Notice", root.transform, "Test ad from the demo network: nothing is installed or charged.", 34f, Muted, TextAnchor.MiddleCenter, 50f, 1760f, 980f, 70f).bold = false;

        var close = UIFactory.CreateButton("Close", root.transform, "", Color.black.WithAlpha(0.55f), fontSize: 50f);
        Box(close.GetComponent<UIImage>()!.rect, 920f, 30f, 120f, 120f);
        close.GetComponent<UIImage>()!.cornerRadius = 60f;
        // The countdown is the button's own label, while the cross is a separate object stretched
        // over the same button. They share one spot, so the view returns both for the caller to
        // switch between.
        var countdown = close.GetComponentInChildren<UIText>()!;
        var cross = UIFactory.CreateRect("Cross", close.transform).Stretch().sceneObject;
        // Two 62 by 10 bars turned by 45 and -45 degrees form an X about 51 across, well inside
        // the 120 button. They take no raycasts, so a tap on the cross reaches the button beneath.
        foreach (var degrees in new[] { 45f, -45f })
        {
            var bar = UIFactory.CreateImage("Bar", cross.transform, Color.white, 5f);
            bar.raycastTarget = false;
            bar.rect.sizeDelta = new Vector2(62f, 10f);
            bar.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        }
        // Sits in the root, not the card: the call to action ends at 170 + 1460 = 1630, this runs
        // from 1650 to 1750, and the notice starts at 1760.
        var resume = UIFactory.CreateButton("Continue", root.transform, "Continue to the game", Color.clear, fontSize: 44f);
        Box(resume.GetComponent<UIImage>()!.rect, 190f, 1650f, 700f, 100f);
        // Arguments are positional and several neighbours share a type (art and icon, headline and
        // tagline), so a swapped pair would still compile. Keep the order of the record.
        return new FullScreenAdView(root, format, art, icon, letter, headline, tagline, cta, ctaLabel, close, cross, countdown, rewardPill, rewardText, progress, resume);
    }

    public static BannerAdView Banner(Transform parent)
    {
        var background = UIFactory.CreateImage("Banner Ad", parent, Color.black);
        // Anchored at the bottom centre, since y grows downwards; the edge line below uses y 0 and
        // so runs along the banner's top.
        background.rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, BannerHeight));
        var root = background.sceneObject;
        UIFactory.CreateImage("Edge", root.transform, Color.white.WithAlpha(0.14f)).rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 3f));
        var icon = UIFactory.CreateImage("Icon", root.transform, Color.white);
        icon.raycastTarget = false;
        Box(icon.rect, 24f, 20f, 110f, 110f);
        var letter = Text("Letter", icon.transform, "", 70f, Color.white, TextAnchor.MiddleCenter, 0f, 0f, 110f, 110f);
        var headline = Text("Headline", root.transform, "", 46f, Color.white, TextAnchor.MiddleLeft, 160f, 16f, 620f, 66f);
        // At 0.62 the pill is 136.4 wide and ends at x 296.4, just short of the network name at
        // 300. A larger scale would run into it.
        TestAdBadge(root.transform, 160f, 88f, 0.62f);
        Text("Network", root.transform, "Demo Network", 32f, Muted, TextAnchor.MiddleLeft, 300f, 88f, 460f, 46f).bold = false;
        var cta = UIFactory.CreateButton("Call To Action", root.transform, "", Action, fontSize: 40f);
        // Ends at 800 + 256 = 1056, leaving the same 24 margin on the right as the icon has on the
        // left.
        Box(cta.GetComponent<UIImage>()!.rect, 800f, 30f, 256f, 90f);
        cta.GetComponent<UIImage>()!.cornerRadius = 45f;
        return new BannerAdView(root, background, icon, letter, headline, cta, cta.GetComponentInChildren<UIText>()!);
    }

    /// <summary>The yellow "Test Ad" pill, at its full size when <paramref name="scale"/> is 1.</summary>
    private static void TestAdBadge(Transform parent, float x, float y, float scale)
    {
        // The radius of 37 is half the height of 74, and both scale together, so the ends stay
        // round at any scale.
        var badge = UIFactory.CreateImage("Test Ad Badge", parent, Badge, 37f * scale);
        badge.raycastTarget = false;
        Box(badge.rect, x, y, 220f * scale, 74f * scale);
        Text("Text", badge.transform, "Test Ad", 44f * scale, BadgeText, TextAnchor.MiddleCenter, 0f, 0f, 220f * scale, 74f * scale);
    }

    /// <summary>
    /// Labels start bold and on a single line; callers that want otherwise change the returned
    /// element afterwards, as the tagline does.
    /// </summary>
    private static UIText Text(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment, float x, float y, float width, float height)
    {
        var label = UIFactory.CreateText(name, parent, text, fontSize, color, alignment);
        label.bold = true;
        label.wrap = false;
        Box(label.rect, x, y, width, height);
        return label;
    }

    /// <summary>Places the element by its top-left corner inside its parent.</summary>
    private static UIRect Box(UIRect rect, float x, float y, float width, float height) =>
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// The tint is reset to white along with the texture because an element may have been created
    /// in another colour, as the banner's black background is, and that tint would otherwise remain
    /// over the picture.
    /// </summary>
    public static void Paint(UIImage image, Texture texture)
    {
        image.texture = texture;
        image.color = Color.white;
    }
}
