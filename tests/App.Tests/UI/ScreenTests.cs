/*
 * Drives the complete screen made by ScreenBuilder, checking its texts after a language switch and
 * the opening and closing of its popups. The constructor builds the screen in English and runs
 * frames until a string table is active, since the labels depend on it. Tests then press buttons
 * or keys and let the world run before they look at the panels.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using LabLens.Scene;
using Localization.Scripts;

namespace App.Tests.UI;

public sealed class ScreenTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly World _world = new();
    private readonly ScreenRefs _screen;

    public ScreenTests()
    {
        Log.SetSinks(_log);
        _screen = ScreenBuilder.Build(_world, new SceneOptions(Locale: "en"));
        Assert.True(_world.RunUntil(() => LocalizationManager.ActiveLocalizationStringTable is not null));
    }

    public void Dispose()
    {
        _world.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    [Fact]
    public void A_language_switch_refreshes_every_label_on_screen()
    {
        // Both objects are made active before the first snapshot, so their labels are on screen
        // for the checks in either language.
        _screen.LoadingIcon.SetActive(true);
        _screen.UIInteraction.graphMenuButton!.SetActive(true);
        var english = Labels();
        Assert.All(english, l => Assert.Equal(l.Localization.DefaultValue, l.Text.Value));

        LocalizationSettings.SelectedLocale = LocalizationSettings.GetLocale("sk");
        // The switch takes effect over later frames, so the test waits for the table itself to
        // change, not just for the selected locale.
        Assert.True(_world.RunUntil(() => LocalizationManager.ActiveLocalizationStringTable!.Locale.Code == "sk"));

        // The expected texts are loaded separately from the table files, so the labels are not
        // compared with the same table object they were filled from.
        var slovak = new FileStringTableSource().LoadTable(LocalizationManager.DefaultTableCollection, Locale.FromCode("sk")!);
        var labels = Labels();
        // An equal count shows that no label vanished or appeared in the switch, which the
        // per-label check alone would not notice.
        Assert.Equal(english.Length, labels.Length);
        Assert.All(labels, l => Assert.Equal(slovak.GetEntry(l.Localization.Key)!.Value, l.Text.Value));
        Assert.Contains(labels, l => l.Text.Value == "Pridať model");
        Assert.Equal("Graf simulácie", _screen.GraphTitle.GetComponent<Text>()!.Value);
        // Language names stay in their own language whatever locale is selected.
        Assert.Equal(["Deutsch", "English", "Slovenčina"], _screen.LanguageSelection.GetComponentsInChildren<Text>().Select(t => t.Value));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_bar_opens_one_popup_at_a_time_and_a_second_press_closes_it()
    {
        Press(_screen.AddModelButton);
        Assert.True(_screen.AddModelPanel.IsOpen);

        Press(_screen.LanguageButton);
        // Opening the language popup has closed the one for adding a model, without a press on
        // that popup's own button.
        Assert.Equal([false, true, false], [_screen.AddModelPanel.IsOpen, _screen.LanguagePanel.IsOpen, _screen.HelpPanel.IsOpen]);

        Press(_screen.LanguageButton);
        Assert.False(_screen.LanguagePanel.IsOpen);
        Assert.False(_screen.GraphButton.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_closes_the_open_popup_and_leaves_the_simulation_panel()
    {
        Press(_screen.HelpButton);
        Assert.True(_screen.HelpPanel.IsOpen);

        // The key press is enclosed in one input frame: a frame is begun, the key pressed and the
        // world stepped once. Beginning another input frame before the longer run keeps the press
        // from counting as new again.
        _world.Input.BeginFrame();
        _world.Input.PressKey(Key.Escape);
        _world.Step();
        _world.Input.BeginFrame();
        _world.RunFor(0.5);

        Assert.False(_screen.HelpPanel.IsOpen);
        // No test step opened this panel; it is open from the start, and Escape must not treat it
        // as a popup.
        Assert.True(_screen.SimulationPanel.IsOpen);
    }

    /// <summary>
    /// Invokes the click handler directly, with no pointer involved, then runs half a second so
    /// that whatever the press started can play out.
    /// </summary>
    private void Press(Button button)
    {
        button.OnClick.Invoke();
        _world.RunFor(0.5);
    }

    /// <summary>
    /// Pairs each localized label with the Text on the same object. The result is a snapshot array,
    /// but it holds live components, so their values change with the language.
    /// </summary>
    private (UILocalization Localization, Text Text)[] Labels() =>
        _world.FindObjectsOfType<UILocalization>()
            .Select(l => (l, l.GetComponent<Text>()!))
            .ToArray();
}
