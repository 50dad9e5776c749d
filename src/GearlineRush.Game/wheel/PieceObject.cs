/*
 * Fills one wheel piece's visuals from the wheel's scene data. CreateWheel calls SetValues for
 * each piece it builds, and the icon found here is also written back to that data, where the popup
 * and the header read it.
 */
using System.Globalization;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>One piece of the wheel: its background, prize icon and amount.</summary>
public sealed class PieceObject : Component
{
    public UIImage? backgroundImage;
    public UIImage? rewardIcon;
    public UIText? rewardAmount;
    public GameController.RewardEnum rewardCategory;
    public int index;

    public void SetValues(int index)
    {
        // CreateWheel runs after the wheel has registered itself, so the shared instance can serve
        // when no parent carries one.
        var wheel = GetComponentInParent<GameController>(includeInactive: true) ?? GameController.ins;
        if (wheel is null || index < 0 || index >= wheel.PiecesOfWheel.Length)
            return;
        var piece = wheel.PiecesOfWheel[index];
        this.index = index;
        if (backgroundImage is not null)
        {
            var custom = wheel.useCustomBackgrounds;
            backgroundImage.color = custom ? Color.white : piece.backgroundColor;
            // Custom pictures may be fewer than the pieces: with 3 of them, piece 5 gets no
            // texture.
            backgroundImage.texture = custom
                ? (index < wheel.CustomBackgrounds.Length ? wheel.CustomBackgrounds[index] : null)
                : piece.backgroundSprite;
        }
        rewardCategory = piece.rewardCategory;
        if (rewardAmount is not null)
            rewardAmount.text = piece.rewardAmount.ToString(CultureInfo.InvariantCulture);
        // The loop does not stop at a match, so the last entry for a category wins; without one,
        // the icons stay as they were.
        foreach (var entry in wheel.categoryIcons)
        {
            if (entry.category != rewardCategory)
                continue;
            if (rewardIcon is not null)
                rewardIcon.texture = entry.rewardIcon;
            piece.rewardIcon = entry.rewardIcon;
        }
    }
}
