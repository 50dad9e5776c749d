/*
 * Checks what the player sees and hears on passing a gate: one sound, and one pop-up over the car
 * that rises and then vanishes. The tests call OnTriggerExit with the current car's collider
 * instead of driving there. The pop-up is looked for under carHolder, where it must be alone while
 * it lives and gone afterwards.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Tests.Gates;

public class GateAnswerTests
{
    [Theory]
    [InlineData(GateKind.Add, 10f, "+10", SoundLibrary.GateGood)]
    [InlineData(GateKind.Multiply, 2f, "x2", SoundLibrary.GateGood)]
    [InlineData(GateKind.Subtract, 5f, "-5", SoundLibrary.GateBad)]
    [InlineData(GateKind.Division, 2f, "/2", SoundLibrary.GateBad)]
    public void Every_year_gate_answers_with_its_sound_and_a_pop_up_that_rises_and_goes(GateKind kind, float num, string text, string sound)
    {
        using var run = new RunWorld();
        // Years that no gate here moves out of the first model: the answer still shows.
        run.Level.carsYears = 2f;
        // Built on the level's own spline and under its transform, like the gates the level came
        // with.
        var gate = GateBuilder.Build(new GateData { kind = kind, at = 10f }, 99, run.Level.splinecomputer!, run.Level.transform).GetComponent<GateBase>()!;
        run.Host.StepFrame();
        // Set after the gate's first frame, so nothing done in that frame can replace the number.
        SetNum(gate, num);

        gate.OnTriggerExit(run.CarCollider);

        var popup = Assert.Single(run.Cars.carHolder!.GetComponentsInChildren<GatePopup>());
        var label = popup.GetComponent<TextMesh>()!;
        Assert.Equal(text, label.text);
        // The colour follows the kind of gate, not whether the years really changed.
        Assert.Equal(YearOperations.IsUpgrade(kind) ? GatePopup.Good : GatePopup.Bad, label.color);
        Assert.True(label.drawnLast);
        Assert.True(AudioManager.Instance!.fxSounds.Single(s => s.name == sound).audioSource!.isPlaying);
        // Taken before any time passes, as the mark the rise is measured from.
        var startHeight = popup.transform.localPosition.Y;
        // Half of its life is a moment when the pop-up has risen and stands at full size.
        run.Host.RunSeconds(GatePopup.Seconds / 2f);
        Assert.True(popup.transform.localPosition.Y > startHeight);
        Assert.Equal(1f, popup.transform.localScale.X, 3);

        // Adds up to one and a half lifetimes, well past the end.
        run.Host.RunSeconds(GatePopup.Seconds);
        Assert.Empty(run.Cars.carHolder!.GetComponentsInChildren<GatePopup>());
    }

    [Fact]
    public void A_labelled_gate_pops_up_its_label_without_the_years()
    {
        using var run = new RunWorld();
        var gate = run.Level.GetComponentsInChildren<AddYearsGateBase>()[0];
        // Makes sure there is a suffix to drop; otherwise the comparison below would hold without
        // any shortening. "+10 Years" has to pop up as "+10".
        Assert.EndsWith(" Years", gate.textMesh!.text);

        gate.OnTriggerExit(run.CarCollider);

        var popup = Assert.Single(run.Cars.carHolder!.GetComponentsInChildren<GatePopup>());
        Assert.Equal(gate.textMesh.text.Replace(" Years", ""), popup.GetComponent<TextMesh>()!.text);
    }

    /// <summary>
    /// The number is reached through the concrete gate types, so a new type needs its own case;
    /// without one the gate is left unchanged and no error is raised.
    /// </summary>
    private static void SetNum(GateBase gate, float num)
    {
        switch (gate)
        {
            case AddYearsGateBase g: g.num = num; break;
            case MultiplyYearsGateBase g: g.num = num; break;
            case SubtracYearsGateBase g: g.num = num; break;
            case DivisionYearsGateBase g: g.num = num; break;
        }
    }
}
