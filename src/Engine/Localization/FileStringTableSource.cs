/*
 * Finds locales and loads string tables from a folder tree on disk. The asynchronous methods run
 * their synchronous twins on the thread pool, so a file error surfaces through the returned task
 * and not at the call. Discovery looks at file names alone, while loading parses one whole file
 * and copies its texts into a StringTable. Nothing is cached, so each call goes back to the disk.
 */
using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// String tables as JSON files, one per collection and locale: <c>&lt;root&gt;/&lt;collection&gt;/&lt;code&gt;.json</c>
/// holding one object of key to text. A null text counts as no entry.
/// </summary>
public sealed class FileStringTableSource(string? root = null) : IStringTableSource
{
    private const string Extension = ".json";

    /// <summary>The folder of the collections; the assets' "localization" folder unless given.</summary>
    public string Root => root ?? Assets.PathOf("localization");

    public Task<IReadOnlyList<string>> FindLocaleCodesAsync() => Task.Run(FindLocaleCodes);

    public Task<StringTable> LoadTableAsync(string tableCollectionName, Locale locale) =>
        Task.Run(() => LoadTable(tableCollectionName, locale));

    /// <summary>Codes of the files of every collection that name a known culture, in ordinal order.</summary>
    public IReadOnlyList<string> FindLocaleCodes()
    {
        // Enumerating a missing folder would throw; here it means that there are no locales.
        if (!Directory.Exists(Root))
        {
            return [];
        }

        // FromCode gives null for names that are no culture, and OfType drops those. One file in
        // any collection is enough to list a code, so loading another collection in that locale
        // can still fail.
        return Directory.EnumerateDirectories(Root)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*" + Extension))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Select(code => Locale.FromCode(code)?.Code)
            .OfType<string>()
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    public StringTable LoadTable(string tableCollectionName, Locale locale)
    {
        // The name becomes a single folder under Root, so separators and ".." are refused before a
        // path is built.
        if (string.IsNullOrEmpty(tableCollectionName) || tableCollectionName.IndexOfAny(['/', '\\']) >= 0 || tableCollectionName.Contains(".."))
        {
            throw new ArgumentException($"Not a table collection name: \"{tableCollectionName}\"", nameof(tableCollectionName));
        }

        var path = Path.Combine(Root, tableCollectionName, locale.Code + Extension);
        // A missing file or folder throws here and reaches the caller as it is, unlike bad JSON,
        // which is rethrown with the path.
        using var stream = File.OpenRead(path);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: expected an object of key to text.");
            }

            var entries = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        // A key that occurs twice is added twice; the StringTable constructor then
                        // keeps the later text.
                        entries.Add(new(property.Name, property.Value.GetString()!));
                        break;
                    case JsonValueKind.Null:
                        break;
                    default:
                        throw new InvalidDataException($"{path}: the entry \"{property.Name}\" is not a text.");
                }
            }

            return new StringTable(tableCollectionName, locale, entries);
        }
    }
}
