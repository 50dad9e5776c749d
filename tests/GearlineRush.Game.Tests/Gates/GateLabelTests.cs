/*
 * Checks the plain rules behind gates without a scene: how table entries are dealt out to gates,
 * how an entry becomes a label and a number, and what each operation computes. Entries stay text
 * until ParseNumber reads them.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;

namespace GearlineRush.Game.Tests.Gates;

public class GateLabelTests
{
    [Fact]
    public void The_first_entries_label_the_first_gate_of_each_kind_and_give_its_number()
    {
        // Each kind draws from its own table in order, so the two Add gates get "10" and then "3".
        // Fall has no table and gets null without using anything up.
        var tables = new GateTables(["10", "3"], ["2"], ["5"], ["2"]);
        GateKind[] kinds = [GateKind.Fall, GateKind.Add, GateKind.Multiply, GateKind.Subtract, GateKind.Division, GateKind.Add];
        var entries = tables.Assign(kinds);

        Assert.Equal(new string?[] { null, "10", "2", "5", "2", "3" }, entries.AsEnumerable());
        // Skips the Fall gate, whose null entry has no label.
        var labels = kinds.Skip(1).Zip(entries.Skip(1)).Select(p => YearOperations.Label(p.First, p.Second!));
        Assert.Equal(["+10 Years", "x2 Years", "-5 Years", "/2 Years", "+3 Years"], labels);
        Assert.Equal(10f, YearOperations.ParseNumber(entries[1]!));
    }

    [Fact]
    public void Gates_beyond_their_table_get_no_entry()
    {
        var entries = new GateTables(["10"], [], [], []).Assign([GateKind.Add, GateKind.Add, GateKind.Multiply]);
        Assert.Equal(new string?[] { "10", null, null }, entries.AsEnumerable());
    }

    /// <summary>
    /// Division rounds down, not towards zero: 7 / 2 = 3.5 gives 3, and -3 / 2 = -1.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(GateKind.Add, 7f, 2f, 9f)]
    [InlineData(GateKind.Subtract, 7f, 2f, 5f)]
    [InlineData(GateKind.Multiply, 7f, 2f, 14f)]
    [InlineData(GateKind.Division, 7f, 2f, 3f)]
    [InlineData(GateKind.Division, -3f, 2f, -2f)]
    public void Operations(GateKind kind, float years, float num, float expected) =>
        Assert.Equal(expected, YearOperations.Apply(kind, years, num));
}
