/*
 * Lets code that fills a tournament row treat its texts as plain strings, without checking which
 * elements are wired up. MyLeaderboardManager finds this component on a built row, sets the three
 * properties and switches the badge object itself.
 */
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>One row of the tournament board: rank, name and score texts, and the winner's badge.</summary>
public sealed class LeaderboardPlayerContainer : Component
{
    public UIText? rankText;
    public UIText? nameText;
    public UIText? scoreText;
    public SceneObject? prize;

    public string rank
    {
        // A missing text element reads as "" here, and Write ignores values meant for it.
        get => rankText?.text ?? "";
        set => Write(rankText, value);
    }

    public string userName
    {
        get => nameText?.text ?? "";
        set => Write(nameText, value);
    }

    public string score
    {
        get => scoreText?.text ?? "";
        set => Write(scoreText, value);
    }

    private static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}
