namespace GearlineRush.Platform.Net;

/// <summary>Recognises the encoded image formats the renderer can load, by their first bytes.</summary>
internal static class ImageSignature
{
    private static readonly byte[][] Signatures =
    [
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A],
        [0xFF, 0xD8, 0xFF],
        [0x47, 0x49, 0x46, 0x38],
        [0x42, 0x4D],
    ];

    public static bool IsImage(ReadOnlySpan<byte> data)
    {
        foreach (var signature in Signatures)
        {
            if (data.StartsWith(signature))
                return true;
        }
        return false;
    }
}
