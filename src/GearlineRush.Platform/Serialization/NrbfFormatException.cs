namespace GearlineRush.Platform.Serialization;

/// <summary>The bytes are not MS-NRBF, or do not hold one record of the expected class.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
