/*
 * Builds the two kinds of leaderboard row for the rewards hub. The general board has a fixed set
 * of rows, created once with placeholder texts and returned in GeneralBoardParts for later
 * filling. Tournament rows come from a template whose callback builds one row and stores its texts
 * in a LeaderboardPlayerContainer on that row. Nothing here loads scores.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

public static partial class RewardsScreensSceneData
{
    /// <summary>
    /// Sizes the three text arrays and the row loop. The window is 1540 high and the player's own
    /// row begins at 1385, so eleven rows would still fit (the last ending at 1344), but a twelfth
    /// would run into it.
    /// </summary>
    public const int GeneralBoardRows = 10;
    public const float TournamentRowHeight = 112f;

    /// <summary>The general board: the winner's strip, ten fixed rows and the player's own row at the foot.</summary>
    private static GeneralBoardParts BuildGeneralBoard(Transform root)
    {
        var modal = Modal("LeaderboardPanel", root, new Vector2(980f, 1540f), 0.47f, "LEADERBOARD");
        var window = modal.Window;
        // The strip is centred 230 below the window's top and is 120 high, so it ends at 290, just
        // above the first row's top edge at 296.
        var winner = Centred("Winner", window, new Vector2(0.5f, 0f), new Vector2(860f, 120f), new Vector2(0f, 230f));
        Paint(winner, Shade(ScreenPalette.Gold, 0.35f), 60f);
        ScreenIcons.Star("Crown", winner.transform, new Vector2(0f, 0.5f), 96f, ScreenPalette.Gold, new Vector2(70f, 0f));
        Line("Caption", winner.transform, new Vector2(0f, 0.5f), new Vector2(200f, 80f), "TOP", 44f, ScreenPalette.Gold, TextAnchor.MiddleLeft, offset: new Vector2(230f, 0f));
        var winnerName = Line("WinnerTxt", winner.transform, new Vector2(1f, 0.5f), new Vector2(520f, 90f), "-", 58f, ScreenPalette.White, TextAnchor.MiddleRight, offset: new Vector2(-300f, 0f));

        // Parallel arrays: index i in all three belongs to the same row, and index 0 is first
        // place.
        var ranks = new UIText[GeneralBoardRows];
        var names = new UIText[GeneralBoardRows];
        var scores = new UIText[GeneralBoardRows];
        for (var i = 0; i < GeneralBoardRows; i++)
        {
            // Rows are 88 high at a step of 96, which leaves a gap of 8; row 0 is centred at 340
            // and row 9 at 1204.
            var row = Centred("Row" + i, window, new Vector2(0.5f, 0f), new Vector2(860f, 88f), new Vector2(0f, 340f + (i * 96f)));
            // Odd rows get a fully transparent face, which makes the stripes while keeping every
            // row built alike.
            Paint(row, i % 2 == 0 ? ScreenPalette.CardInner : ScreenPalette.Card.WithAlpha(0f), 30f);
            (ranks[i], names[i], scores[i]) = RowTexts(row.transform, $"{i + 1}.", "-", "-", i == 0 ? ScreenPalette.Gold : ScreenPalette.White);
        }
        // Anchored to the window's bottom edge, so it keeps its place at the foot if the window's
        // height changes.
        var own = Centred("OwnRow", window, new Vector2(0.5f, 1f), new Vector2(880f, 110f), new Vector2(0f, -100f));
        Paint(own, Shade(ScreenPalette.Sky, 0.55f), 40f);
        var (ownRank, ownName, ownScore) = RowTexts(own.transform, "-", "YOU", "0", ScreenPalette.White);
        return new GeneralBoardParts(modal.Panel, winnerName, ranks, names, scores, ownRank, ownName, ownScore);
    }

    /// <summary>Rank at the left, the name after it and the score at the right of a row.</summary>
    private static (UIText Rank, UIText Name, UIText Score) RowTexts(Transform row, string rank, string name, string score, Color color)
    {
        // Offsets give the centre of a box, measured from its anchor: the rank is 110 wide at 75,
        // so it covers 20 to 130, and the name is 470 wide at 390, so it starts at 155.
        var rankText = Line("Rank", row, new Vector2(0f, 0.5f), new Vector2(110f, 70f), rank, 46f, color, offset: new Vector2(75f, 0f));
        var nameText = Line("Name", row, new Vector2(0f, 0.5f), new Vector2(470f, 70f), name, 46f, color, TextAnchor.MiddleLeft, bold: false, offset: new Vector2(390f, 0f));
        var scoreText = Line("Score", row, new Vector2(1f, 0.5f), new Vector2(220f, 70f), score, 46f, ScreenPalette.Gold, TextAnchor.MiddleRight, offset: new Vector2(-140f, 0f));
        return (rankText, nameText, scoreText);
    }

    /// <summary>A tournament row: the rank in a round badge, the name, the score, and the winner's badge beside the rank.</summary>
    private static UIRowTemplate TournamentRowTemplate() => new(TournamentRowHeight, row =>
    {
        // Added first so that the disc, badge and texts draw over it.
        var face = Stretched("Face", row.transform);
        Paint(face, ScreenPalette.CardInner, 36f);
        var disc = Centred("RankDisc", row.transform, new Vector2(0f, 0.5f), new Vector2(84f), new Vector2(70f, 0f));
        Paint(disc, ScreenPalette.Card, 42f);
        var rank = Line("Rank", disc.transform, Middle, new Vector2(80f, 60f), "", 42f, ScreenPalette.White);
        var prize = Centred("Prize", row.transform, new Vector2(0f, 0.5f), new Vector2(150f, 54f), new Vector2(205f, 0f));
        Paint(prize, ScreenPalette.Gold, 27f);
        Label("Text", prize.transform, "\u2605 TOP", 32f, ScreenPalette.Ink);
        // Hidden by default; the container holds the reference, so the badge can be shown for a
        // winning row.
        prize.SetActive(false);
        // The name starts at 290 (480 less half of 380), past the prize badge's right edge at 280,
        // so showing or hiding the badge never moves the name.
        var name = Line("Name", row.transform, new Vector2(0f, 0.5f), new Vector2(380f, 70f), "", 44f, ScreenPalette.White, TextAnchor.MiddleLeft, bold: false, offset: new Vector2(480f, 0f));
        var score = Line("Score", row.transform, new Vector2(1f, 0.5f), new Vector2(170f, 70f), "", 46f, ScreenPalette.Gold, TextAnchor.MiddleRight, offset: new Vector2(-110f, 0f));
        // Keeps the row's own references on the row, so code filling it needs no search by child
        // name.
        SceneData.Add<LeaderboardPlayerContainer>(row, c =>
        {
            c.rankText = rank;
            c.nameText = name;
            c.scoreText = score;
            c.prize = prize;
        });
    });

    /// <summary>
    /// Hands the board's texts to the code that fills them. The arrays have GeneralBoardRows
    /// entries, so a shorter result leaves rows that must be reset to their placeholders.
    /// </summary>
    private sealed record GeneralBoardParts(SceneObject Panel, UIText Winner, UIText[] Ranks, UIText[] Names, UIText[] Scores, UIText OwnRank, UIText OwnName, UIText OwnScore);
}
