namespace GearlineRush.Platform.Net;

/// <summary>Recognises the encoded image formats the renderer can load, by their first bytes.</summary>
public static class ImageSignature
{
    private static readonly (byte[] Signature, string FileType)[] Signatures =
    [
        ([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], ".png"),
        ([0xFF, 0xD8, 0xFF], ".jpg"),
        ([0x47, 0x49, 0x46, 0x38], ".gif"),
        ([0x42, 0x4D], ".bmp"),
    ];

    public static bool IsImage(ReadOnlySpan<byte> data) => FileType(data) is not null;

    /// <summary>The file extension of the encoded format (".png", ".jpg", ".gif", ".bmp"), or none.</summary>
    public static string? FileType(ReadOnlySpan<byte> data)
    {
        foreach (var (signature, fileType) in Signatures)
        {
            if (data.StartsWith(signature))
                return fileType;
        }
        return null;
    }
}
