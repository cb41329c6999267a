using System.Globalization;
using System.Text;

namespace Tarnmoor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The log: plain messages to the console and to a bounded file in the per-user folder. Faults (exceptions caught
/// by the loop) are also reported to <see cref="FaultRaised"/>, which the windowless host turns into test failures.
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 1 << 20;
    private static readonly Lock Gate = new();
    private static StreamWriter? _writer;
    private static long _written;

    public static event Action<LogLevel, string>? Message;
    public static event Action<Exception, string>? FaultRaised;

    /// <summary>Whether messages also go to the file; the hosts switch it on, tests leave it off.</summary>
    public static bool WritesFile { get; set; }

    public static bool EchoToConsole { get; set; } = true;

    public static string FilePath => UserFiles.PathOf("log.txt");

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context)
    {
        Write(LogLevel.Error, $"{context}: {e}");
        FaultRaised?.Invoke(e, context);
    }

    public static void Write(LogLevel level, string message)
    {
        Message?.Invoke(level, message);
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}"
        );
        if (EchoToConsole)
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        if (!WritesFile)
            return;
        lock (Gate)
        {
            try
            {
                if (_writer is null || _written > MaxFileBytes)
                    OpenFile();
                _writer!.WriteLine(line);
                _writer.Flush();
                _written += Encoding.UTF8.GetByteCount(line) + 1;
            }
            catch (IOException)
            {
                WritesFile = false;
            }
            catch (UnauthorizedAccessException)
            {
                WritesFile = false;
            }
        }
    }

    /// <summary>Starts a fresh file; the previous one is kept as log.old.txt, so the log never grows past two files.</summary>
    private static void OpenFile()
    {
        _writer?.Dispose();
        UserFiles.EnsureFolder();
        var path = FilePath;
        if (File.Exists(path))
            File.Move(path, UserFiles.PathOf("log.old.txt"), true);
        _writer = new StreamWriter(path, false, new UTF8Encoding(false));
        _written = 0;
    }

    public static void Close()
    {
        lock (Gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
