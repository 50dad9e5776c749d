/*
 * Checks that gate labels are sized to their gates, first through GateLabelFit.Size alone and then
 * on each shipped level. The second test loads one RunWorld per level and measures width as
 * characters times size times BoldCharacterWidth, an estimate and not a rendered measure.
 */
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Tests.Gates;

public class GateLabelFitTests
{
    /// <summary>
    /// The size falls with the number of characters: 9 x 0.426 and 8 x 0.479 both come to about
    /// 3.83 for width 2.3. At width 5.3 nine characters would allow about 0.98, so the cap of 0.7
    /// holds, as it does for empty text.
    /// </summary>
    [Theory]
    [InlineData("+10 Years", 2.3f, 0.426f)]
    [InlineData("x2 Years", 2.3f, 0.479f)]
    [InlineData("+10 Years", 5.3f, 0.7f)]
    [InlineData("", 2.3f, 0.7f)]
    public void A_label_is_as_big_as_its_gate_allows(string text, float maxWidth, float expected) =>
        Assert.Equal(expected, GateLabelFit.Size(text, maxWidth, 0.7f), 3);

    /// <summary>Every shipped level: no label reaches past its gate by more than the overhang, so two side by side keep apart.</summary>
    [Fact]
    public void The_shipped_labels_fit_their_gates_and_a_gate_across_the_road_gets_a_big_one()
    {
        var biggest = 0f;
        for (var level = 0; level < RunWorld.Shipped.levels.Count; level++)
        {
            using var run = new RunWorld(levelID: level);
            var template = RunWorld.Shipped.levels[level];
            var gates = run.Level.GetComponentsInChildren<GateBase>();
            // Gates and template entries are paired by index below, so their counts must agree
            // first.
            Assert.Equal(template.gates.Length, gates.Length);
            for (var i = 0; i < gates.Length; i++)
            {
                var label = gates[i].GetComponentInChildren<TextMesh>()!;
                var width = label.text.Length * label.characterSize * GateLabelFit.BoldCharacterWidth;
                // The extra 0.001 absorbs float rounding.
                Assert.True(width <= template.gates[i].width + GateBuilder.LabelOverhang + 0.001f, $"{template.name}: \"{label.text}\" is {width:0.00} wide");
            }
            biggest = MathF.Max(biggest, gates.Max(g => g.GetComponentInChildren<TextMesh>()!.characterSize));
        }
        // Keeps the fit from passing by making all labels tiny.
        Assert.True(biggest > 0.6f);
    }
}
