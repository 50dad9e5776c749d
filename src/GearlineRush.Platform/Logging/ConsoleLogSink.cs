namespace GearlineRush.Platform.Logging;

/// <summary>Information to standard output, warnings and errors to standard error, as given.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var target = level == LogLevel.Info ? Console.Out : Console.Error;
        target.WriteLine(message);
    }
}
