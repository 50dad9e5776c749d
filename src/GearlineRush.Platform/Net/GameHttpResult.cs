namespace GearlineRush.Platform.Net;

public enum GameHttpResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, aborted or a malformed address.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; the code is in <c>ResponseCode</c>.</summary>
    ProtocolError,

    /// <summary>An answer arrived but could not be turned into the body asked for.</summary>
    DataProcessingError,
}
