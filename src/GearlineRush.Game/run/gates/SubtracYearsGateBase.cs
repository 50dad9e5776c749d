using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Gates;

/// <summary>A year gate of the subtract kind: its label and the number it applies.</summary>
public sealed class SubtracYearsGateBase : GateBase
{
    public TextMesh? textMesh;
    public float num;

    public override void TriggerExitCall() => YearGate.Fire(this, GateKind.Subtract, num, base.TriggerExitCall);
}
