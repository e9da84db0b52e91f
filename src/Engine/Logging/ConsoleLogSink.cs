namespace Engine;

/// <summary>Writes log entries to standard error, one line each.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var line = entry.Exception is null
            ? $"[{entry.Level}] {entry.Message}"
            : $"[{entry.Level}] {entry.Message}{Environment.NewLine}{entry.Exception}";
        Console.Error.WriteLine(line);
    }
}
