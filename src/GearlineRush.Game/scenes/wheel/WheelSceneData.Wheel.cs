using System.Numerics;
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes.Wheel;

public static partial class WheelSceneData
{
    private const float PieceRadius = WheelDiameter / 2f - 40f;
    private const float SliceRadius = WheelDiameter / 2f - 16f;

    /// <summary>The rim and the turning disc (the pieces' parent), the hub and the pointer over them.</summary>
    private static SceneObject BuildWheel(Transform root)
    {
        var frame = UIFactory.Centred("WheelFrame", root, WheelCentre, new Vector2(WheelDiameter + 60f));
        UIFactory.Paint(UIFactory.Stretched("Glow", frame.transform, -24f), ScreenPalette.Gold.WithAlpha(0.18f), 9999f);
        UIFactory.Paint(UIFactory.Stretched("Rim", frame.transform), ScreenPalette.GoldDark, 9999f);
        UIFactory.Paint(UIFactory.Stretched("RimFace", frame.transform, 10f), ScreenPalette.Gold, 9999f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (WheelDiameter / 2f + 12f);
            UIFactory.Shape("Bulb" + i, frame.transform, new Vector2(0.5f), new Vector2(22f), i % 2 == 0 ? Color.white : ScreenPalette.Fail, 11f, offset: at);
        }
        // The disc's face stays still: only the pieces turn, so a spin repaints their circle, not
        // the box of a turned square.
        UIFactory.Shape("Disc", frame.transform, new Vector2(0.5f), new Vector2(WheelDiameter - 20f), ScreenPalette.CardInner, 9999f);
        var disc = UIFactory.Centred("Wheel", frame.transform, new Vector2(0.5f), new Vector2(WheelDiameter - 20f));
        // A spin turns the pieces' picture over the still UI instead of repainting most of the window each frame.
        disc.AddComponent<UIOwnLayer>();

        var hub = UIFactory.Shape("Hub", frame.transform, new Vector2(0.5f), new Vector2(150f), ScreenPalette.GoldDark, 75f);
        UIFactory.Shape("HubFace", hub.transform, new Vector2(0.5f), new Vector2(120f), ScreenPalette.Gold, 60f);
        UIFactory.Shape("HubDot", hub.transform, new Vector2(0.5f), new Vector2(44f), Color.white, 22f);
        BuildPointer(frame.transform);
        return disc;
    }

    /// <summary>
    /// The pointer at the top: a piece turned to −90° lies under it. A piece at rest points its
    /// content to the left (a quarter turn counter-clockwise from the top).
    /// </summary>
    private static void BuildPointer(Transform frame)
    {
        var pointer = UIFactory.Centred("Pointer", frame, new Vector2(0.5f, 0f), new Vector2(90f, 130f), new Vector2(0f, 34f));
        UIFactory.Shape("Shadow", pointer.transform, new Vector2(0.5f, 0.55f), new Vector2(74f), UIFactory.Shade(ScreenPalette.Fail, 0.55f), 10f, 45f, new Vector2(0f, 8f));
        UIFactory.Shape("Tip", pointer.transform, new Vector2(0.5f, 0.55f), new Vector2(74f), ScreenPalette.Fail, 10f, 45f);
        UIFactory.Shape("Cap", pointer.transform, new Vector2(0.5f, 0.3f), new Vector2(70f), ScreenPalette.Fail, 35f);
        UIFactory.Shape("Gem", pointer.transform, new Vector2(0.5f, 0.3f), new Vector2(30f), Color.white, 15f);
    }

    /// <summary>One piece: a 45° slice centred on the left, its icon and amount reading upright when it is under the pointer.</summary>
    private static SceneObject Piece(Transform wheel)
    {
        var piece = UIFactory.Stretched("Piece", wheel);
        // Only the wedge's own box is drawn (its picture is the piece's background): a spinning
        // wheel redraws its pieces every frame, and eight whole-disc quads cost five times the pixels.
        var slice = UIFactory.Centred("Slice", piece.transform, new Vector2(0.5f), WheelIcons.WedgeSize(SliceRadius), new Vector2(-SliceRadius / 2f, 0f));
        var background = UIFactory.Paint(slice, Color.white);
        UIFactory.Shape("Edge", piece.transform, new Vector2(0.5f), new Vector2(PieceRadius, 6f), Color.white.WithAlpha(0.55f), 3f,
            WheelMath.PieceSpacing / 2f + 180f, Rotated(new Vector2(-PieceRadius / 2f, 0f), WheelMath.PieceSpacing / 2f));

        var icon = UIFactory.Paint(UIFactory.Centred("Icon", piece.transform, new Vector2(0.5f), new Vector2(120f), new Vector2(-PieceRadius * 0.56f, 0f)), Color.white);
        icon.preserveAspect = true;
        icon.transform.localEulerAngles = new Vector3(0f, 0f, -WheelMath.PointerAngle);
        var amountBox = UIFactory.Centred("AmountBox", piece.transform, new Vector2(0.5f), new Vector2(180f, 70f), new Vector2(-PieceRadius * 0.84f, 0f));
        amountBox.transform.localEulerAngles = new Vector3(0f, 0f, -WheelMath.PointerAngle);
        var amount = UIFactory.Outlined(UIFactory.Label("Amount", amountBox.transform, "", 54f, Color.white), 5f, ScreenPalette.Ink.WithAlpha(0.6f));

        SceneData.Add<PieceObject>(piece, p =>
        {
            p.backgroundImage = background;
            p.rewardIcon = icon;
            p.rewardAmount = amount;
        });
        return piece;
    }

    /// <summary>A point turned counter-clockwise on screen (y down) by <paramref name="degrees"/>.</summary>
    private static Vector2 Rotated(Vector2 p, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        return new Vector2(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
    }
}
