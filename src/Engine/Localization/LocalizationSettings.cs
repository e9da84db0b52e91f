using System.Globalization;

namespace Engine.Localization;

/// <summary>
/// The localization system: the available locales, the selected locale and its change event, and the
/// asynchronous loading of string tables. Initialisation starts on first use of
/// <see cref="InitializationOperation"/>; every operation finishes on the main thread. State is process-wide
/// and cleared when a world is disposed.
/// </summary>
public static class LocalizationSettings
{
    /// <summary>Used when the requested language is unknown and the system's language has no tables.</summary>
    public const string FallbackLocaleCode = "en";

    private static IStringTableSource _source = new FileStringTableSource();
    private static AsyncOperationHandle<IReadOnlyList<Locale>>? _initialization;
    private static Locale[] _locales = [];
    private static Locale? _selected;

    static LocalizationSettings() => World.RegisterReset(Reset);

    /// <summary>Raised when a different locale becomes selected; never for the locale already selected.</summary>
    public static event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Where locales and tables come from; set it before initialisation starts.</summary>
    public static IStringTableSource Source
    {
        get => _source;
        set
        {
            if (_initialization is not null)
            {
                throw new InvalidOperationException("LocalizationSettings.Source: initialisation has already started.");
            }

            _source = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    /// <summary>The code of the language to start in (from the command line); when it names no available
    /// locale, the system starts in English and logs a warning.</summary>
    public static string? StartupLocaleCode { get; set; }

    /// <summary>The locales with tables, in code order; empty until initialised.</summary>
    public static IReadOnlyList<Locale> AvailableLocales => _locales;

    /// <summary>Starts initialisation on first use: the locales are found, then the start locale is chosen.</summary>
    public static AsyncOperationHandle<IReadOnlyList<Locale>> InitializationOperation => _initialization ??= StartInitialization();

    /// <summary>The current locale; null until initialised (or when no locale exists). Setting a different
    /// locale raises <see cref="SelectedLocaleChanged"/> synchronously.</summary>
    public static Locale? SelectedLocale
    {
        get => _selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Equals(_selected))
            {
                return;
            }

            _selected = value;
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>The selected locale once initialised; already done when initialisation has finished.</summary>
    public static AsyncOperationHandle<Locale?> GetSelectedLocaleAsync()
    {
        var initialization = InitializationOperation;
        if (initialization.IsDone)
        {
            return AsyncOperationHandle<Locale?>.FromResult(_selected);
        }

        var handle = AsyncOperationHandle<Locale?>.CreatePending();
        initialization.Completed += _ => handle.Succeed(_selected);
        return handle;
    }

    /// <summary>Loads the table of a collection for the locale selected when the load begins (after initialisation).</summary>
    public static AsyncOperationHandle<StringTable> GetTableAsync(string tableCollectionName)
    {
        var initialization = InitializationOperation;
        if (initialization.IsDone)
        {
            return LoadTable(tableCollectionName);
        }

        var handle = AsyncOperationHandle<StringTable>.CreatePending();
        initialization.Completed += _ => LoadTable(tableCollectionName).Completed += load =>
        {
            if (load.Status == AsyncOperationStatus.Succeeded)
            {
                handle.Succeed(load.Result!);
            }
            else
            {
                handle.Fail(load.OperationException!);
            }
        };
        return handle;
    }

    /// <summary>The available locale of a code, matched without case; "sk-SK" finds "sk" when only that exists.</summary>
    public static Locale? GetLocale(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return null;
        }

        var exact = _locales.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
        return exact ?? FindByCulture(Locale.FromCode(code)?.Culture);
    }

    private static AsyncOperationHandle<StringTable> LoadTable(string tableCollectionName)
    {
        var locale = _selected;
        var task = locale is null
            ? Task.FromException<StringTable>(new InvalidOperationException("No locale is selected."))
            : _source.LoadTableAsync(tableCollectionName, locale);
        var handle = AsyncOperationHandle<StringTable>.FromTask(task);
        handle.Completed += done =>
        {
            if (done.Status == AsyncOperationStatus.Failed)
            {
                Log.Warning($"String table \"{tableCollectionName}\" ({locale?.Code ?? "no locale"}) not loaded: {done.OperationException!.Message}");
            }
        };
        return handle;
    }

    private static AsyncOperationHandle<IReadOnlyList<Locale>> StartInitialization()
    {
        var found = _source.FindLocaleCodesAsync().ContinueWith(
            t => (IReadOnlyList<Locale>)t.Result.Select(Locale.FromCode).OfType<Locale>().Distinct().ToArray(),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        var handle = AsyncOperationHandle<IReadOnlyList<Locale>>.FromTask(found);
        handle.Completed += OnInitialized;
        return handle;
    }

    private static void OnInitialized(AsyncOperationHandle<IReadOnlyList<Locale>> handle)
    {
        if (!ReferenceEquals(handle, _initialization))
        {
            return;
        }

        if (handle.Status == AsyncOperationStatus.Failed)
        {
            Log.Warning($"No languages found: {handle.OperationException!.Message}");
            return;
        }

        _locales = handle.Result!.ToArray();
        _selected ??= ChooseStartLocale();
    }

    private static Locale? ChooseStartLocale()
    {
        var requested = StartupLocaleCode;
        if (!string.IsNullOrWhiteSpace(requested))
        {
            var match = GetLocale(requested);
            if (match is not null)
            {
                return match;
            }

            Log.Warning($"Unknown language \"{requested}\" (available: {string.Join(", ", _locales.Select(l => l.Code))}); starting in English.");
            return GetLocale(FallbackLocaleCode) ?? _locales.FirstOrDefault();
        }

        return FindByCulture(CultureInfo.CurrentUICulture) ?? GetLocale(FallbackLocaleCode) ?? _locales.FirstOrDefault();
    }

    private static Locale? FindByCulture(CultureInfo? culture)
    {
        for (var current = culture; current is not null && !current.Equals(CultureInfo.InvariantCulture); current = current.Parent)
        {
            var match = _locales.FirstOrDefault(l => l.Culture.Equals(current));
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static void Reset()
    {
        SelectedLocaleChanged = null;
        _source = new FileStringTableSource();
        _initialization = null;
        _locales = [];
        _selected = null;
        StartupLocaleCode = null;
    }
}
