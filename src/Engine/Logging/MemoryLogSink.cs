/*
 * Collects entries in a list behind one lock, because sinks are called on whichever thread writes.
 */
namespace Engine;

/// <summary>Keeps entries in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy, so readers can enumerate it while other threads write.
        get { lock (_gate) { return _entries.ToArray(); } }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Write(LogEntry entry)
    {
        lock (_gate) { _entries.Add(entry); }
    }

    public void Clear()
    {
        lock (_gate) { _entries.Clear(); }
    }
}
