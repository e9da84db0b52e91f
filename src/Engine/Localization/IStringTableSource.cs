namespace Engine.Localization;

/// <summary>Where the localization system finds its locales and string tables. Both calls may finish on any thread.</summary>
public interface IStringTableSource
{
    /// <summary>Culture codes for which tables exist.</summary>
    Task<IReadOnlyList<string>> FindLocaleCodesAsync();

    Task<StringTable> LoadTableAsync(string tableCollectionName, Locale locale);
}
