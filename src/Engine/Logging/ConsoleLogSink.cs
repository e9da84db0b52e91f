namespace Engine;

/// <summary>Writes log entries one line each: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var line = entry.Exception is null
            ? $"[{entry.Level}] {entry.Message}"
            : $"[{entry.Level}] {entry.Message}{Environment.NewLine}{entry.Exception}";
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(line);
    }
}
