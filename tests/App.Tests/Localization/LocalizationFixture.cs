using Engine;
using Engine.Localization;
using Localization.Scripts;

namespace App.Tests.Localization;

/// <summary>A world with a localization manager over in-memory tables of en, de and sk (cs has none).</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public LocalizationFixture(string startCode = "en", bool localize = true, params string[] codes)
    {
        Source = new ManualTableSource(codes.Length > 0 ? codes : ["cs", "de", "en", "sk"])
            .With("en", ("HELLO", "Hello"), ("EMPTY", ""))
            .With("sk", ("HELLO", "Ahoj"), ("EMPTY", ""))
            .With("de", ("HELLO", "Hallo"));
        Log.SetSinks(LogSink);
        LocalizationSettings.Source = Source;
        LocalizationSettings.StartupLocaleCode = startCode;
        Manager = new SceneObject("Localization", active: false).AddComponent<LocalizationManager>();
        Manager.animationManager = new TextOption(localize);
        Manager.SceneObject.SetActive(true);
        LocalizationManager.LocalizationChange += table => Announced.Add(table.Locale.Code);
    }

    public World World { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public ManualTableSource Source { get; }

    public LocalizationManager Manager { get; }

    public List<string> Announced { get; } = [];

    public string? ActiveCode => LocalizationManager.ActiveLocalizationStringTable?.Locale.Code;

    public void Select(string code) => LocalizationSettings.SelectedLocale = LocalizationSettings.GetLocale(code);

    /// <summary>A component added to a new object, set up before it wakes.</summary>
    public static T Make<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        var holder = new SceneObject(name, active: false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    /// <summary>Steps a few frames so that loads started now finish and are announced.</summary>
    public void Settle(int frames = 5) => World.Run(frames);

    public void Dispose()
    {
        World.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }
}
