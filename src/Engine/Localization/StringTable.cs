namespace Engine.Localization;

/// <summary>The texts of one table collection in one locale, by key.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, StringTableEntry> _entries = new(StringComparer.Ordinal);

    public StringTable(string tableCollectionName, Locale locale, IEnumerable<KeyValuePair<string, string>> entries)
    {
        TableCollectionName = tableCollectionName;
        Locale = locale;
        foreach (var (key, value) in entries)
        {
            _entries[key] = new StringTableEntry(key, value);
        }
    }

    public string TableCollectionName { get; }

    public Locale Locale { get; }

    public int Count => _entries.Count;

    public IEnumerable<StringTableEntry> Entries => _entries.Values;

    /// <summary>The entry of a key, or null when the table has none (also for a null key).</summary>
    public StringTableEntry? GetEntry(string? key) =>
        key is not null && _entries.TryGetValue(key, out var entry) ? entry : null;
}
