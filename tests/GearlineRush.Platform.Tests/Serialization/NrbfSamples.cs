/*
 * Sample records for the NRBF serializer tests, each tied by NrbfClass to the class and library
 * name written into the bytes. Several share the class name "Switches" but differ in their
 * members, which lets a test write one type and read it back as another.
 */
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Tests.Serialization;

[NrbfClass("Switches", "Sample, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class Switches
{
    public bool on = true;
    public int count = 7;
}

[NrbfClass("Everything", "Sample, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class Everything
{
    /// <summary>
    /// Members are written in declaration order, and a test lists these names in that order, so
    /// reordering or renaming fields here breaks it.
    /// </summary>
    public bool flag;
    public byte small;
    public sbyte signedSmall;
    public char letter;
    public short shortValue;
    public ushort unsignedShort;
    public int number;
    public uint unsignedNumber;
    public long big;
    public ulong unsignedBig;
    public float single;
    public double precise;
    public string? text;
    public List<string>? names;
    public List<string>? others;
}

/// <summary>Same class name as <see cref="Switches"/> but <c>count</c> has another type.</summary>
[NrbfClass("Switches", "Other, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class SwitchesWithLongCount
{
    public bool on;
    public long count;
}

[NrbfClass("Switches", "Other, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class SwitchesWithExtra
{
    /// <summary>
    /// Has all the members of Switches plus one it does not know.
    /// </summary>
    public bool on;
    public int count;
    public string? extra;
}

[NrbfClass("Other", "Other, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class OtherRecord
{
    public int count;
}
