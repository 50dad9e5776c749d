namespace GearlineRush.Platform.Net;

/// <summary>How the game's loopback listener answers the browser.</summary>
public sealed record LoopbackListenerSettings
{
    /// <summary>The port on 127.0.0.1; 0 takes a free one when the first return address is asked for.</summary>
    public int Port { get; init; }

    public string PageTitle { get; init; } = "Gearline Rush";

    public string PageText { get; init; } = "You can go back to the game.";

    /// <summary>How long a browser may take to send its request before the connection is dropped.</summary>
    public double RequestTimeoutSeconds { get; init; } = 5;
}
