namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>A provider whose commits are durable before they are visible (PostgreSQL) has nothing to wait for.</summary>
    public virtual Task WaitUntilDurableAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
