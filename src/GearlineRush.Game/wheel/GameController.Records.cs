using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.FortuneWheel;

public sealed partial class GameController
{
    public enum RewardEnum
    {
        None = 0,
        Gold = 1,
        Life = 2,
        Energy = 3,
        Gem1 = 4,
        Gem2 = 5,
        Gem3 = 6,
        Gem4 = 7,
        Money = 8,
    }

    /// <summary>One piece of the wheel, as the scene data gives it.</summary>
    public sealed class PieceFeatures
    {
        public RewardEnum rewardCategory;
        public Color backgroundColor = Color.white;
        public Texture? backgroundSprite;
        public Texture? rewardIcon;
        public int rewardAmount;

        /// <summary>Cumulative threshold (0–100) of the chance table.</summary>
        public int rewardChance;
        public Texture? confetiIcon;
    }

    /// <summary>The prize icon of a category.</summary>
    public sealed class CategoryIcons
    {
        public RewardEnum category;
        public Texture? rewardIcon;
    }
}
