using GearlineRush.Game.FortuneWheel;
using GearlineRush.Platform;
using static GearlineRush.Game.FortuneWheel.GameController;

namespace GearlineRush.Game.Scenes.Wheel;

/// <summary>
/// The wheel's eight prizes in wheel order, with the cumulative thresholds of the chance table
/// (a roll of 0–99 wins the first piece whose threshold reaches it). Only money pays: sats.
/// </summary>
internal static class WheelPieces
{
    public static PieceFeatures[] Default()
    {
        var wedge = WheelIcons.Wedge();
        PieceFeatures[] pieces =
        [
            Piece(RewardEnum.Money, 10, 30, "#ff8a1f"),
            Piece(RewardEnum.Gem1, 5, 40, "#4f6bff"),
            Piece(RewardEnum.Money, 25, 55, "#35c759"),
            Piece(RewardEnum.Energy, 3, 65, "#b14fff"),
            Piece(RewardEnum.Money, 50, 75, "#ff5a5f"),
            Piece(RewardEnum.Gold, 100, 85, "#1fb5c9"),
            Piece(RewardEnum.Money, 100, 90, "#ffb300"),
            Piece(RewardEnum.Life, 1, 100, "#ff4fa3"),
        ];
        foreach (var piece in pieces)
            piece.backgroundSprite = wedge;
        return pieces;
    }

    private static PieceFeatures Piece(RewardEnum category, int amount, int chance, string color) => new()
    {
        rewardCategory = category,
        rewardAmount = amount,
        rewardChance = chance,
        backgroundColor = Color.FromHex(color),
        confetiIcon = null,
    };
}
