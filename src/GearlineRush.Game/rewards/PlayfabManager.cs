/*
 * Logs the device in to the game-backend service when the component starts and writes the outcome
 * to the log, keeping no result. With no service client in the world, it logs that and stops.
 */
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Rewards;

/// <summary>A minimal login: with the device's id, creating the account, and nothing more.</summary>
public sealed class PlayfabManager : Component
{
    public override void OnStart()
    {
        var log = world.Services.GetOrDefault<Log>() ?? PlatformLog.Current;
        if (world.Services.GetOrDefault<GameServiceClient>() is not { } client)
        {
            log.Info("No game-backend service client: no login");
            return;
        }
        // CreateAccount lets a device id without an account log in too.
        client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = world.Services.Get<DeviceIdentifier>().Value,
            CreateAccount = true,
        }, _ => log.Info("Successfull login"), error => log.Info(error.GenerateErrorReport()));
    }
}
