/*
 * Filters entries by level and passes the rest to the sinks in array order. The sink array is
 * never altered in place: each change builds a new one under the lock, so Write can loop without
 * taking it.
 */
namespace Engine;

/// <summary>The engine log. Thread-safe; sinks are called on the writing thread.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) { _sinks = [.. _sinks, sink]; }
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Matches by reference and drops every registration of the sink; an unknown sink changes
        // nothing.
        lock (Gate) { _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray(); }
    }

    /// <summary>Replaces every sink, e.g. to silence the console in tests.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) { _sinks = sinks.ToArray(); }
    }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, exception));

    public static void Write(LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
        {
            return;
        }

        // The field is read once, so a sink removed meanwhile may still get this entry. A sink
        // that throws stops the loop.
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
