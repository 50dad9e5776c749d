namespace GearlineRush.Platform.Logging;

/// <summary>
/// The platform log: plain lines at information, warning or error level, handed unchanged to
/// every sink. Safe to call from any thread; a failing sink never breaks the caller.
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private readonly List<ILogSink> _sinks;

    public Log(params IEnumerable<ILogSink> sinks) => _sinks = [.. sinks];

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        message ??= "";
        lock (_gate)
        {
            foreach (var sink in _sinks)
                WriteTo(sink, level, message);
        }
    }

    private static void WriteTo(ILogSink sink, LogLevel level, string message)
    {
        try
        {
            sink.Write(level, message);
        }
        catch (IOException)
        {
            // A full disk or a closed console must not take the game down with it.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
