using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Gates;

/// <summary>A year gate of the add kind: its label and the number it applies.</summary>
public sealed class AddYearsGateBase : GateBase
{
    public TextMesh? textMesh;
    public float num;

    public override void TriggerExitCall() => YearGate.Fire(this, GateKind.Add, num, base.TriggerExitCall);
}
