using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Hosting;

/// <summary>Periodically pays the prizes of closed tournament periods, settles payouts left pending by a crash and drops expired sessions.</summary>
public sealed class SettlementWorker(
    TournamentPrizeSettler prizes,
    CashOutService cashOut,
    IGameStore store,
    TimeProvider time,
    IOptionsMonitor<EconomyOptions> options,
    ILogger<SettlementWorker> logger) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            var interval = options.CurrentValue.SettlementIntervalSeconds;
            if (interval <= 0)
            {
                return;
            }
            try
            {
                await prizes.SettleAsync(stoppingToken);
                await cashOut.ResumeStrandedAsync(stoppingToken);
                await store.PurgeSessionsAsync(time.GetUtcNow(), stoppingToken);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                // Whatever went wrong, the worker keeps going: a stopped worker would strand payouts.
                logger.LogWarning(exception, "Settlement failed; it is tried again in {Seconds} s", interval);
            }
            await Task.Delay(TimeSpan.FromSeconds(interval), time, stoppingToken);
        }
    }
}
