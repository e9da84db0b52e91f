/*
 * Builds a language menu in a small test world and checks which entries it shows, which toggle
 * starts on and what confirming does. Menu wires the component from a toggle template and Entries
 * reads back the live child objects; the fixture supplies the locales and records the announced
 * table codes. Settle has to run between an action and its assertions, because table loads finish
 * over frames. A test picks a language by setting a toggle and then calling Submit, so the
 * selected locale and the list of announcements show whether the choice took effect.
 */
using Common.Scripts.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Localization.Scripts;

namespace App.Tests.Localization;

public class LanguageSelectionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entries_follow_the_system_order_named_by_code_with_capitalised_native_names_and_the_current_one_on(bool initialisedFirst)
    {
        // The codes are given without cs, so the expected entries are exactly the three listed.
        // Both InlineData cases must give the same menu, whether it wakes before or after
        // localization has settled.
        using var fixture = new LocalizationFixture("sk", codes: ["de", "en", "sk"]);
        if (initialisedFirst)
        {
            fixture.Settle();
        }

        // Two children are already under the menu when it wakes. The exact name list below fails
        // if either of them survives next to the generated entries.
        var menu = Menu(leftover: 2);
        fixture.Settle();

        var entries = Entries(menu);
        Assert.Equal(["de", "en", "sk"], entries.Select(e => e.Name));
        Assert.Equal(["Deutsch", "English", "Slovenčina"], entries.Select(e => e.GetComponentInChildren<Text>()!.Value));
        Assert.Equal([false, false, true], entries.Select(e => e.GetComponent<Toggle>()!.IsOn));
    }

    [Fact]
    public void Confirming_the_current_language_changes_nothing()
    {
        using var fixture = new LocalizationFixture("en", codes: ["de", "en", "sk"]);
        var menu = Menu();
        fixture.Settle();
        var table = LocalizationManager.ActiveLocalizationStringTable;

        menu.Submit();
        fixture.Settle();

        // The single en comes from the start-up load. A second en here would mean that Submit had
        // reloaded the current language.
        Assert.Equal(["en"], fixture.Announced);
        Assert.Same(table, LocalizationManager.ActiveLocalizationStringTable);
    }

    [Fact]
    public void Confirming_another_entry_makes_its_locale_current_and_texts_refresh()
    {
        using var fixture = new LocalizationFixture("en", codes: ["de", "en", "sk"]);
        var menu = Menu();
        // The label gets its Text and key while its object is still inactive, so both are in place
        // when the component wakes.
        var label = LocalizationFixture.Make<UILocalization>("Label", c =>
        {
            c.SceneObject.AddComponent<Text>();
            c.key = "HELLO";
        });
        fixture.Settle();

        Entries(menu).Single(e => e.Name == "de").GetComponent<Toggle>()!.IsOn = true;
        menu.Submit();
        fixture.Settle();

        Assert.Equal("de", LocalizationSettings.SelectedLocale!.Code);
        // The start-up announcement stays in the list, so a working change reads en, then de.
        Assert.Equal(["en", "de"], fixture.Announced);
        Assert.Equal("Hallo", label.GetComponent<Text>()!.Value);
        Assert.Equal([true, false, false], Entries(menu).Select(e => e.GetComponent<Toggle>()!.IsOn));
    }

    [Fact]
    public void Confirming_with_no_entry_on_does_nothing()
    {
        using var fixture = new LocalizationFixture("en", codes: ["de", "en", "sk"]);
        var menu = Menu();
        fixture.Settle();
        // Switching off is permitted before the toggles are cleared, which gives Submit a group
        // with no toggle on.
        menu.GetComponent<ToggleGroup>()!.AllowSwitchOff = true;
        menu.GetComponent<ToggleGroup>()!.SetAllTogglesOff();

        menu.Submit();
        fixture.Settle();

        Assert.Equal("en", LocalizationSettings.SelectedLocale!.Code);
        Assert.Equal(["en"], fixture.Announced);
    }

    private static LanguageSelection Menu(int leftover = 0)
    {
        // The template stays inactive, as it serves as a pattern for entries and not as an entry
        // itself.
        var template = new SceneObject("LanguageToggle", active: false);
        template.AddComponent<Toggle>();
        var caption = new SceneObject("Label");
        caption.AddComponent<Text>();
        caption.Transform.SetParent(template.Transform, false);

        return LocalizationFixture.Make<LanguageSelection>("Languages", menu =>
        {
            menu.SceneObject.AddComponent<ToggleGroup>();
            menu.languageToggle = template;
            // Leftovers are parented inside the set-up callback, so they exist before the menu is
            // activated.
            for (var i = 0; i < leftover; i++)
            {
                new SceneObject("Leftover").Transform.SetParent(menu.Transform, false);
            }
        });
    }

    /// <summary>
    /// Destroyed objects are filtered out by IsAlive, so a removed leftover isn't counted even if
    /// it is still listed as a child.
    /// </summary>
    private static SceneObject[] Entries(LanguageSelection menu) =>
        menu.Transform.Children.Select(c => c.SceneObject).Where(o => o.IsAlive()).ToArray();
}
