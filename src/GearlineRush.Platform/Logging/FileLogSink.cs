using System.Globalization;
using System.Text;

namespace GearlineRush.Platform.Logging;

/// <summary>
/// Appends each line to a log file, prefixed with the UTC time and the level. The file of the
/// previous run is kept beside it as ".previous" so that a crash can still be read after a restart.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _wallClock;

    /// <param name="wallClock">Stamps each line; the system clock when none is given.</param>
    public FileLogSink(string path, TimeProvider? wallClock = null)
    {
        Path = path;
        _wallClock = wallClock ?? TimeProvider.System;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        if (File.Exists(path))
            File.Move(path, PreviousPath(path), overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    public static string PreviousPath(string path) => path + ".previous";

    public void Write(LogLevel level, string message)
    {
        var time = _wallClock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{time} {Tag(level)} {message}");
    }

    public void Dispose() => _writer.Dispose();

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
