namespace GearlineRush.Platform.Net;

/// <summary>What the caller wants from the response body; both keep the raw bytes.</summary>
public enum GameHttpBodyKind
{
    Text,

    /// <summary>An image (PNG, JPEG, GIF or BMP); any other body is a data-processing error.</summary>
    Image,
}
