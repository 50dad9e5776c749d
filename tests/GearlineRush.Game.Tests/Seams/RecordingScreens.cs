/*
 * Writes each request of the run as one formatted line into a single list, so tests can compare
 * whole sequences. Because the same object can serve as both screens and ledger, their calls
 * appear interleaved in the order they were made. It answers with as little behaviour as the run
 * needs: the start panel begins the run, and both result sequences end at once.
 */
using System.Collections;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Seams;

/// <summary>Screens and ledger that write down what the run asks of them; the start panel starts the run.</summary>
internal sealed class RecordingScreens : IRunScreens, IPalorLedger
{
    public List<string> Calls { get; } = [];

    public void ShowTutorialPanel(bool show) => Calls.Add($"tutorialPanel {show}");

    public void ShowInputLocker(bool show) => Calls.Add($"inputLocker {show}");

    public void SetStartSliderMaxValue(int maxValue) => Calls.Add($"sliderMax {maxValue}");

    public void MoveProgressSlider(float value, float duration) => Calls.Add($"slider {value} {duration}");

    public void SetAddCashText(string text) => Calls.Add($"cash {text}");

    public IEnumerator OnLevelCompleteSequenceIn()
    {
        // This is an iterator, so the line is written when the sequence is first stepped, not when
        // the method is called.
        Calls.Add("complete sequence");
        yield break;
    }

    public IEnumerator OnLevelFaildSequenceIn()
    {
        Calls.Add("failed sequence");
        yield break;
    }

    public void OnTutorialBot()
    {
        Calls.Add("start");
        RunStart.Begin();
    }

    public void OnBubleFX(Transform target, float duration, float from, float to) => Calls.Add($"bubble {target.name} {duration} {from} {to}");

    public void AddPalor(int score, string type, bool isTrounament) => Calls.Add($"palor {score} {type} {isTrounament}");

    /// <summary>
    /// Reports that no balances are known: false, with both values zero.
    /// </summary>
    public bool TryGetReportedBalances(out int sats, out float palor)
    {
        (sats, palor) = (0, 0f);
        return false;
    }
}
