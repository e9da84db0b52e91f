/*
 * Serves string tables from memory to the localization code and records each load request. With
 * fills the tables, LoadTableAsync answers from them, and HoldLoads together with Release lets a
 * test decide when a load completes.
 */
using Engine.Localization;

namespace App.Tests.Localization;

/// <summary>Tables kept in memory. Loads finish at once (within the next frame), or, when <see cref="HoldLoads"/> is set, when the test
/// releases them, in any order.</summary>
internal sealed class ManualTableSource(params string[] codes) : IStringTableSource
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = [];

    public bool HoldLoads { get; set; }

    public List<(string Code, TaskCompletionSource<StringTable> Load)> Held { get; } = [];

    public List<string> Requested { get; } = [];

    public ManualTableSource With(string code, params (string Key, string Text)[] entries)
    {
        // An existing table for the code is replaced, not merged. A duplicate key in the arguments
        // throws in ToDictionary.
        _tables[code] = entries.ToDictionary(e => e.Key, e => e.Text);
        return this;
    }

    public Task<IReadOnlyList<string>> FindLocaleCodesAsync() => Task.FromResult<IReadOnlyList<string>>(codes);

    public Task<StringTable> LoadTableAsync(string tableCollectionName, Locale locale)
    {
        // Recorded before the lookup, so a load that fails is listed too.
        Requested.Add(locale.Code);
        if (!_tables.TryGetValue(locale.Code, out var entries))
        {
            return Task.FromException<StringTable>(new FileNotFoundException(locale.Code));
        }

        // The table is built at request time, even for a held load; a later With doesn't change
        // which entries it was given.
        var table = new StringTable(tableCollectionName, locale, entries);
        if (!HoldLoads)
        {
            return Task.FromResult(table);
        }

        var held = new TaskCompletionSource<StringTable>();
        Held.Add((locale.Code, held));
        // The held task is just a signal: its null result is ignored and the continuation hands
        // out the table, asking to run inline with SetResult.
        return held.Task.ContinueWith(_ => table, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// Single throws unless exactly one uncompleted load is held for the code, so releasing too
    /// early, or with two pending, fails the test.
    /// </summary>
    public void Release(string code) => Held.Single(h => h.Code == code && !h.Load.Task.IsCompleted).Load.SetResult(null!);
}
