using System.Collections.Concurrent;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>
/// The SDK's own callback thread: it raises the ad events one at a time, in the order they were
/// posted, off the game's main thread, as a network SDK's callbacks arrive.
/// </summary>
internal sealed class SdkCallbackThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly Action<Exception> _onError;
    private readonly CancellationTokenSource _stopping = new();

    public SdkCallbackThread(Action<Exception> onError)
    {
        _onError = onError;
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad SDK callbacks" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action action)
    {
        if (_stopping.IsCancellationRequested)
            return;
        try
        {
            _work.Add(action);
        }
        catch (InvalidOperationException)
        {
            // Posted while stopping: the SDK is gone and nobody listens any more.
        }
    }

    /// <summary>Posts <paramref name="action"/> once <paramref name="delay"/> has passed, as a network answer would come.</summary>
    public void PostAfter(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(action);
            return;
        }
        _ = Task.Delay(delay, _stopping.Token).ContinueWith(_ => Post(action), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    private void Run()
    {
        foreach (var action in _work.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                _onError(ex);
            }
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
        _stopping.Dispose();
    }
}
