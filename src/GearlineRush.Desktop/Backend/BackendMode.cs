namespace GearlineRush.Desktop.Backend;

/// <summary>How the host reaches the game-backend service.</summary>
public enum BackendMode
{
    /// <summary>Start the service inside this process, on 127.0.0.1 with SQLite in the data folder.</summary>
    Embedded,

    /// <summary>Use a service already running at a configured address.</summary>
    Remote,

    /// <summary>Run without a service: the reward layer stays offline.</summary>
    Off,
}
