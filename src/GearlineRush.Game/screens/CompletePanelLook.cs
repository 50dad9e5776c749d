using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// The shared level-complete panel tells a win from a pass as it comes in: a win shows all three
/// stars lit and its headline, a pass lights only the middle star and says it passed. The reward
/// on the panel already differs (100 against 50).
/// </summary>
public sealed class CompletePanelLook : Component
{
    public UIText? title;
    public UIText[] sideStars = [];
    public string winTitle = "";
    public string passTitle = "";
    public Color winTitleColor = Color.white;
    public Color passTitleColor = Color.white;
    public Color litStar = Color.white;
    public Color unlitStar = Color.white;

    public override void OnEnabled()
    {
        var cars = Carcontroller.Instance;
        var result = cars is null ? LevelResult.Win : FinishRules.Judge(cars.carID, cars.cars.Length);
        var win = result != LevelResult.Pass;
        if (title is not null)
        {
            title.text = win ? winTitle : passTitle;
            title.color = win ? winTitleColor : passTitleColor;
        }
        foreach (var star in sideStars)
            star.color = win ? litStar : unlitStar;
    }
}
