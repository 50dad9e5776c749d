/*
 * Draws small icons out of plain rounded shapes and text, so no image files are needed. Each
 * method makes a square root element, adds its shapes as children and returns the root for the
 * caller to turn, move or animate as one. Measures are almost all fractions of the size, so an
 * icon keeps its proportions at any scale. Child anchors are fractions of the root with Y growing
 * downwards, and later shapes cover earlier ones, so the order of the calls is part of each
 * drawing.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

/// <summary>Icons drawn from rounded shapes, each filling a square element of the given size.</summary>
internal static class ScreenIcons
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// The hole is not cut out but painted over the wheel, so its colour should match whatever lies
    /// behind the gear.
    /// </summary>
    public static SceneObject Gear(string name, Transform parent, Vector2 anchor, float size, Color color, Color hole, Vector2 offset = default)
    {
        var root = Centred(name, parent, anchor, new Vector2(size), offset);
        // Four bars make eight teeth, because each bar passes through the centre and sticks out at
        // both ends. At size 100 the bars are 100 long and the wheel 76 wide, so each tooth shows
        // 12 units.
        foreach (var degrees in new[] { 0f, 45f, 90f, 135f })
            Shape("Tooth" + degrees, root.transform, Middle, new Vector2(size, size * 0.24f), color, size * 0.05f, degrees);
        Shape("Wheel", root.transform, Middle, new Vector2(size * 0.76f), color, size);
        Shape("Hole", root.transform, Middle, new Vector2(size * 0.32f), hole, size);
        return root;
    }

    public static SceneObject Coin(string name, Transform parent, Vector2 anchor, float size, Vector2 offset = default)
    {
        var root = Centred(name, parent, anchor, new Vector2(size), offset);
        Shape("Rim", root.transform, Middle, new Vector2(size), ScreenPalette.GoldDark, size);
        // The face is smaller than the rim and shifted up, which makes the coin look thick. At
        // size 100 the rim shows 6 units at the top and 14 at the bottom.
        Shape("Face", root.transform, Middle, new Vector2(size * 0.8f), ScreenPalette.Gold, size, offset: new Vector2(0f, -size * 0.04f));
        Label("Mark", root.transform, "$", size * 0.62f, ScreenPalette.GoldDark);
        return root;
    }

    /// <summary>A pointing hand: palm, the raised index finger and a ring where it touches.</summary>
    public static SceneObject Hand(string name, Transform parent, Vector2 anchor, float size, Vector2 offset = default)
    {
        var root = Centred(name, parent, anchor, new Vector2(size), offset);
        // Made first so that it lies under the finger, whose tip is at 0.04 of the height, close
        // to the ring's centre at 0.06.
        Shape("Touch", root.transform, new Vector2(0.5f, 0.06f), new Vector2(size * 0.5f), ScreenPalette.White.WithAlpha(0.35f), size);
        var outline = ScreenPalette.Ink;
        // Both dark edges come before both white fills. The fills then hide the edges where finger
        // and palm overlap, and one outline runs round the whole hand, 0.04 of the size wide.
        Shape("FingerEdge", root.transform, new Vector2(0.5f, 0.3f), new Vector2(size * 0.26f, size * 0.6f), outline, size * 0.13f);
        Shape("PalmEdge", root.transform, new Vector2(0.56f, 0.68f), new Vector2(size * 0.62f, size * 0.56f), outline, size * 0.2f);
        Shape("Finger", root.transform, new Vector2(0.5f, 0.3f), new Vector2(size * 0.18f, size * 0.52f), ScreenPalette.White, size * 0.09f);
        Shape("Palm", root.transform, new Vector2(0.56f, 0.68f), new Vector2(size * 0.54f, size * 0.48f), ScreenPalette.White, size * 0.16f);
        return root;
    }

    /// <summary>An arrow head pointing left (<paramref name="left"/>) or right, made of two bars.</summary>
    public static SceneObject Chevron(string name, Transform parent, Vector2 anchor, float size, bool left, Color color, Vector2 offset = default)
    {
        var root = Centred(name, parent, anchor, new Vector2(size), offset);
        // The lower bar takes the opposite turn, so the two meet in a point. Turned by 45 degrees,
        // a bar 0.62 long spans about 0.44 in height, from -0.42 to 0.02 for the upper one, so
        // both overlap at the middle. For the right arrow the turn and the sideways shift change
        // sign together.
        var turn = left ? 45f : -45f;
        var dx = left ? -size * 0.12f : size * 0.12f;
        Shape("Upper", root.transform, Middle, new Vector2(size * 0.62f, size * 0.2f), color, size * 0.1f, turn, new Vector2(dx, -size * 0.2f));
        Shape("Lower", root.transform, Middle, new Vector2(size * 0.62f, size * 0.2f), color, size * 0.1f, -turn, new Vector2(dx, size * 0.2f));
        return root;
    }

    /// <summary>
    /// Body and cone overlap and share a colour, so they read as one shape. The two bars to the
    /// right stand for sound waves, the farther one taller.
    /// </summary>
    public static SceneObject Speaker(string name, Transform parent, Vector2 anchor, float size, Color color)
    {
        var root = Centred(name, parent, anchor, new Vector2(size));
        Shape("Body", root.transform, new Vector2(0.28f, 0.5f), new Vector2(size * 0.26f, size * 0.34f), color, size * 0.04f);
        Shape("Cone", root.transform, new Vector2(0.42f, 0.5f), new Vector2(size * 0.3f, size * 0.62f), color, size * 0.06f);
        Shape("WaveNear", root.transform, new Vector2(0.7f, 0.5f), new Vector2(size * 0.08f, size * 0.34f), color, size * 0.04f);
        Shape("WaveFar", root.transform, new Vector2(0.86f, 0.5f), new Vector2(size * 0.08f, size * 0.56f), color, size * 0.04f);
        return root;
    }

    public static SceneObject Phone(string name, Transform parent, Vector2 anchor, float size, Color color, Color screen)
    {
        var root = Centred(name, parent, anchor, new Vector2(size));
        Shape("Case", root.transform, Middle, new Vector2(size * 0.44f, size * 0.78f), color, size * 0.09f);
        Shape("Screen", root.transform, Middle, new Vector2(size * 0.32f, size * 0.56f), screen, size * 0.04f);
        // Mirrors two bars on each side of the case. The outer one is shorter and ends at 0.495 of
        // the size from the centre, just inside the icon's square.
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Buzz" + side, root.transform, Middle, new Vector2(size * 0.07f, size * 0.4f), color, size * 0.035f, offset: new Vector2(side * size * 0.34f, 0f));
            Shape("BuzzFar" + side, root.transform, Middle, new Vector2(size * 0.07f, size * 0.24f), color, size * 0.035f, offset: new Vector2(side * size * 0.46f, 0f));
        }
        return root;
    }

    /// <summary>An X of two bars <paramref name="weight"/> of its size thick; <paramref name="edge"/> draws a darker rim under it.</summary>
    public static SceneObject Cross(string name, Transform parent, Vector2 anchor, float size, Color color, Color? edge = null, float weight = 0.2f)
    {
        var root = Centred(name, parent, anchor, new Vector2(size));
        var thickness = size * weight;
        // Both rims are drawn before both bars; otherwise the second rim would cut across the
        // first bar. The extra 10 units are fixed, so the rim is 5 units wide at any size. Without
        // an edge colour there is no rim.
        if (edge is { } rim)
        {
            Shape("EdgeA", root.transform, Middle, new Vector2(size + 10f, thickness + 10f), rim, thickness, 45f);
            Shape("EdgeB", root.transform, Middle, new Vector2(size + 10f, thickness + 10f), rim, thickness, -45f);
        }
        Shape("BarA", root.transform, Middle, new Vector2(size, thickness), color, thickness * 0.5f, 45f);
        Shape("BarB", root.transform, Middle, new Vector2(size, thickness), color, thickness * 0.5f, -45f);
        return root;
    }

    /// <summary>A five-point star: the font's star glyph with a darker rim.</summary>
    public static SceneObject Star(string name, Transform parent, Vector2 anchor, float size, Color color, Vector2 offset = default)
    {
        var root = Centred(name, parent, anchor, new Vector2(size), offset);
        // The star is text, so its colour is changed through the UIText on this child and not on
        // the returned root.
        Outlined(Label("Glyph", root.transform, "\u2605", size * 1.15f, color), size * 0.045f, Shade(color, 0.7f));
        return root;
    }
}
