/*
 * Checks gates as components in a live run: the years and model they lead to, the lock they share,
 * and their labels. NewGate builds a gate with a chosen number on the running level, and the tests
 * fire it by calling OnTriggerExit. The years live in the level and the model in the car
 * controller, so both are read back from there. Time is stepped because swaps and the lock need
 * it.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Physics;

namespace GearlineRush.Game.Tests.Gates;

public class GateComponentTests
{
    /// <summary>
    /// Years past the last range are doubled after the operation: 11 x 3 = 33 lies above 29, so 66
    /// is stored, and 66 - 5 = 61 becomes 122. At the low end 12 - 15 = -3 is lifted to 1, while 8
    /// / 2 = 4 changes nothing, as the first model cannot be degraded.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, GateKind.Add, 10f, 11f, 1)]
    [InlineData(11f, 1, GateKind.Multiply, 3f, 66f, 2)]
    [InlineData(66f, 2, GateKind.Subtract, 5f, 122f, 2)]
    [InlineData(12f, 1, GateKind.Subtract, 15f, 1f, 0)]
    [InlineData(8f, 0, GateKind.Division, 2f, 8f, 0)]
    [InlineData(15f, 1, GateKind.Division, 4f, 3f, 0)]
    public void The_worked_example_on_live_gates(float years, int model, GateKind kind, float num, float expectedYears, int expectedModel)
    {
        using var run = new RunWorld(content: RunWorld.ThreeModels());
        // Model and years are set as a pair, since the years must suit the model shown for the
        // case to make sense.
        run.ShowModel(model);
        run.Level.carsYears = years;
        var gate = NewGate(run, kind, num);

        gate.OnTriggerExit(run.CarCollider);
        // Long enough for a swap to finish, so _CurrentCar has caught up with carID when it is
        // compared.
        run.Host.RunSeconds(0.6f);

        Assert.Equal(expectedYears, run.Level.carsYears);
        Assert.Equal(expectedModel, run.Cars.carID);
        Assert.Same(run.Cars.cars[expectedModel], run.Cars._CurrentCar);
        Assert.Equal(1, run.Haptics.records.Count(r => r.kind == HapticKind.LightImpact));
        Assert.Equal(0.2f, gate.inerGateMeshRenderer!.material!.GetFloat(GateBase.GlowProperty), 3);
        Assert.Equal(0.4f, gate.outerGateMeshRenderer!.material!.GetFloat(GateBase.GlowProperty), 3);
    }

    [Fact]
    public void The_lock_lets_one_gate_fire_in_three_tenths_of_a_second_and_only_for_the_car()
    {
        using var run = new RunWorld();
        var first = NewGate(run, GateKind.Add, 2f);
        var second = NewGate(run, GateKind.Add, 3f);
        var drum = run.Level.GetComponentsInChildren<BoxCollider>().First(c => c.name.StartsWith("Drum", StringComparison.Ordinal));
        run.Host.StepFrame();

        // The drum must neither fire the gate nor take the lock; if it took it, the next call
        // would do nothing.
        second.OnTriggerExit(drum);
        first.OnTriggerExit(run.CarCollider);
        // Blocked, because the lock is shared by the gates and the first has just taken it: 1 + 2
        // = 3 stands.
        second.OnTriggerExit(run.CarCollider);
        Assert.Equal(3f, run.Level.carsYears);
        run.Host.RunSeconds(0.25f);
        second.OnTriggerExit(run.CarCollider);
        Assert.Equal(3f, run.Level.carsYears);
        // 0.25 + 0.1 = 0.35 s is past the lock's 0.3 s, so the same gate now counts: 3 + 3 = 6.
        run.Host.RunSeconds(0.1f);
        second.OnTriggerExit(run.CarCollider);

        Assert.Equal(6f, run.Level.carsYears);
        // Only the two passes that counted gave an impact; the blocked ones gave none.
        Assert.Equal(2, run.Haptics.records.Count(r => r.kind == HapticKind.LightImpact));
    }

    [Fact]
    public void Labels_come_from_the_tables_in_gate_order()
    {
        using var run = new RunWorld();
        var data = RunWorld.Shipped.levels[0];
        var labels = run.Level.GetComponentsInChildren<GateBase>().Select(LabelOf).ToArray();
        // Works the labels out again from the level data. Entry i belongs to gate i, so this
        // relies on the hierarchy listing gates in data order and on the tables having an entry
        // for each gate.
        var expected = new GateTables(data.addYears, data.multiplyYears, data.subtracYears, data.divisionYears)
            .Assign([.. data.gates.Select(g => g.kind)])
            .Select((entry, i) => YearOperations.Label(data.gates[i].kind, entry!));
        Assert.Equal(expected, labels);
    }

    private static string LabelOf(GateBase gate) => gate switch
    {
        AddYearsGateBase g => g.textMesh!.text,
        MultiplyYearsGateBase g => g.textMesh!.text,
        SubtracYearsGateBase g => g.textMesh!.text,
        DivisionYearsGateBase g => g.textMesh!.text,
        _ => "",
    };

    /// <summary>
    /// Writes the number straight into the gate, so the result does not depend on the level's
    /// tables.
    /// </summary>
    private static GateBase NewGate(RunWorld run, GateKind kind, float num)
    {
        var gate = GateBuilder.Build(new GateData { kind = kind, at = 10f }, 99, run.Level.splinecomputer!, run.Level.transform).GetComponent<GateBase>()!;
        switch (gate)
        {
            case AddYearsGateBase g: g.num = num; break;
            case MultiplyYearsGateBase g: g.num = num; break;
            case SubtracYearsGateBase g: g.num = num; break;
            case DivisionYearsGateBase g: g.num = num; break;
        }
        return gate;
    }
}
