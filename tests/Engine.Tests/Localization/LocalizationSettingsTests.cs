/*
 * Tests locale discovery, locale selection and string table loading against JSON files in a
 * temporary folder. The constructor writes one folder per collection with one file per language
 * code and makes that folder the source of the static LocalizationSettings. Asynchronous
 * operations finish only while the world runs frames, so tests start an operation, run the world
 * until it is done and then inspect the result. A start locale or changed file must be in place
 * before the first operation is requested.
 */
using Engine;
using Engine.Localization;

namespace Engine.Tests.Localization;

public sealed class LocalizationSettingsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lablens-loc-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly World _world = new();

    public LocalizationSettingsTests()
    {
        Log.SetSinks(_log);
        Write("ui", "en", """{"HELLO": "Hello", "EMPTY": "", "GONE": null}""");
        Write("ui", "sk", """{"HELLO": "Ahoj"}""");
        Write("ui", "de", """{"HELLO": "Hallo"}""");
        // A second collection that exists only in Slovak, so "sk" stays an available locale even
        // when its "ui" file is deleted.
        Write("other", "sk", "{}");
        // The name is not a language code, so this file must not show up among the locales.
        Write("ui", "readme", "{}");
        LocalizationSettings.Source = new FileStringTableSource(_root);
    }

    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        // The folder goes last, after the world that may still be loading from it is disposed.
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Locales_are_found_from_the_files_in_code_order_and_finish_inside_a_frame()
    {
        var initialization = LocalizationSettings.InitializationOperation;
        // Asking for the operation does not complete it; at least one frame has to run.
        Assert.False(initialization.IsDone);

        Assert.True(_world.RunUntil(() => initialization.IsDone));

        Assert.Equal(AsyncOperationStatus.Succeeded, initialization.Status);
        // The files were written in the order en, sk, de, so this also proves the sorting, and
        // "sk" appears once despite its two files.
        Assert.Equal(["de", "en", "sk"], LocalizationSettings.AvailableLocales.Select(l => l.Code));
        Assert.Equal("slovenčina", LocalizationSettings.GetLocale("sk")!.NativeName);
    }

    [Theory]
    [InlineData("sk", "sk", false)]
    [InlineData("SK", "sk", false)]
    [InlineData("sk-SK", "sk", false)]
    [InlineData("fr", "en", true)]
    [InlineData("not-a-code", "en", true)]
    public void Start_locale_follows_the_request_and_falls_back_to_english(string requested, string expected, bool warned)
    {
        LocalizationSettings.StartupLocaleCode = requested;

        Assert.True(_world.RunUntil(() => LocalizationSettings.InitializationOperation.IsDone));

        Assert.Equal(expected, LocalizationSettings.SelectedLocale!.Code);
        Assert.Equal(warned, _log.Messages(LogLevel.Warning).Any(m => m.Contains($"Unknown language \"{requested}\"")));
    }

    [Fact]
    public void Changing_the_locale_raises_once_and_not_for_the_locale_already_selected()
    {
        LocalizationSettings.StartupLocaleCode = "en";
        Assert.True(_world.RunUntil(() => LocalizationSettings.InitializationOperation.IsDone));
        var raised = new List<string>();
        LocalizationSettings.SelectedLocaleChanged += l => raised.Add(l.Code);

        LocalizationSettings.SelectedLocale = LocalizationSettings.GetLocale("en");
        LocalizationSettings.SelectedLocale = LocalizationSettings.GetLocale("de");
        // This locale comes from FromCode instead of the available list, and must still count as
        // the one already selected.
        LocalizationSettings.SelectedLocale = Locale.FromCode("de");

        Assert.Equal(["de"], raised);
    }

    [Fact]
    public void A_table_asked_for_before_initialisation_loads_the_start_locale()
    {
        LocalizationSettings.StartupLocaleCode = "sk";
        var load = LocalizationSettings.GetTableAsync("ui");
        // Starts at a frame number that cannot occur, so a callback that never ran would fail the
        // comparison below.
        var completedInFrame = -1L;
        load.Completed += _ => completedInFrame = _world.FrameCount;

        Assert.True(_world.RunUntil(() => load.IsDone));

        Assert.Equal(AsyncOperationStatus.Succeeded, load.Status);
        // RunUntil stops once the load is done, so equal numbers mean Completed was raised in that
        // very frame.
        Assert.Equal(_world.FrameCount, completedInFrame);
        Assert.Equal("sk", load.Result!.Locale.Code);
        Assert.Equal("Ahoj", load.Result.GetEntry("HELLO")!.Value);
        // A null key is answered with null, not with an exception.
        Assert.Null(load.Result.GetEntry(null));
    }

    [Fact]
    public void Table_entries_keep_empty_texts_and_drop_null_ones()
    {
        // Reads straight from the source, so no world frames are needed.
        var table = new FileStringTableSource(_root).LoadTable("ui", Locale.FromCode("en")!);

        Assert.Equal("", table.GetEntry("EMPTY")!.Value);
        Assert.Equal("", table.GetEntry("EMPTY")!.GetLocalizedString());
        Assert.Null(table.GetEntry("GONE"));
        // Three keys are in the file; only HELLO and EMPTY become entries.
        Assert.Equal(2, table.Count);
    }

    [Theory]
    [InlineData("de", "[1, 2]")]
    [InlineData("de", """{"A": 3}""")]
    [InlineData("de", "{ broken")]
    [InlineData("sk", null)]
    public void A_broken_or_missing_table_fails_the_load_with_a_warning(string code, string? content)
    {
        if (content is null)
        {
            // The locale is still found through the "other" collection, so the load really looks
            // for the missing Slovak file instead of falling back to English.
            File.Delete(Path.Combine(_root, "ui", code + ".json"));
        }
        else
        {
            Write("ui", code, content);
        }

        LocalizationSettings.StartupLocaleCode = code;
        var load = LocalizationSettings.GetTableAsync("ui");

        Assert.True(_world.RunUntil(() => load.IsDone));

        Assert.Equal(AsyncOperationStatus.Failed, load.Status);
        Assert.NotNull(load.OperationException);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith($"String table \"ui\" ({code}) not loaded"));
    }

    [Fact]
    public void A_collection_name_cannot_leave_the_tables_folder()
    {
        var source = new FileStringTableSource(_root);

        // The name would climb out of the root folder, so it is rejected with an exception and not
        // treated as a missing table.
        Assert.Throws<ArgumentException>(() => source.LoadTable("../ui", Locale.FromCode("en")!));
    }

    [Fact]
    public void Selected_locale_request_is_done_at_once_after_initialisation()
    {
        LocalizationSettings.StartupLocaleCode = "de";
        var early = LocalizationSettings.GetSelectedLocaleAsync();
        Assert.False(early.IsDone);
        Assert.True(_world.RunUntil(() => early.IsDone));

        // Once initialisation is over the answer is ready in the returned operation, with no frame
        // in between.
        var late = LocalizationSettings.GetSelectedLocaleAsync();

        Assert.True(late.IsDone);
        Assert.Equal("de", early.Result!.Code);
        Assert.Equal("de", late.Result!.Code);
    }

    /// <summary>
    /// Creates the collection folder if needed and replaces an existing file, which is how a test
    /// breaks a table.
    /// </summary>
    private void Write(string collection, string code, string content)
    {
        Directory.CreateDirectory(Path.Combine(_root, collection));
        File.WriteAllText(Path.Combine(_root, collection, code + ".json"), content);
    }
}
