/*
 * Covers the components that put localized text on screen labels, 3D texts, models and the reasons
 * list. Components are made inactive, given their keys and then woken, after which the tests
 * switch locale and read the shown text. What differs between them is when they look a text up: on
 * enable, at start, on a table change or when a key is set. The order of waking, settling and
 * selecting is therefore part of what each test checks. HELLO reads Hello, Ahoj and Hallo in en,
 * sk and de, so the text tells which table was used.
 */
using Engine;
using Engine.UI;
using Localization.Scripts;

namespace App.Tests.Localization;

public class LocalizedTextTests
{
    [Fact]
    public void A_key_set_in_the_scene_cannot_be_replaced_and_an_empty_one_takes_the_written_key()
    {
        using var fixture = new LocalizationFixture();
        var fromScene = LocalizationFixture.Make<UILocalization>("Scene", c => { c.key = "HELLO"; c.defaultValue = "Hi"; });
        var empty = LocalizationFixture.Make<UILocalization>("Empty");

        // The scene values are already set, so these writes must be ignored. The empty label
        // accepts its first key and from then on refuses OTHER in the same way.
        fromScene.Key = "OTHER";
        fromScene.DefaultValue = "Other";
        empty.Key = "HELLO";
        empty.DefaultValue = "Hi";
        empty.Key = "OTHER";

        Assert.Equal(("HELLO", "Hi"), (fromScene.Key, fromScene.DefaultValue));
        Assert.Equal(("HELLO", "Hi"), (empty.Key, empty.DefaultValue));
    }

    [Fact]
    public void With_update_on_enable_a_label_shows_the_current_language_when_enabled_and_without_it_keeps_its_text()
    {
        using var fixture = new LocalizationFixture("sk");
        fixture.Settle();

        // The sk table is already announced when both labels wake, so no change event is due for
        // them. The label with the flag must look its text up itself, and the other keeps its
        // scene text until the next change.
        var onEnable = Label("OnEnable", "HELLO", "Hello", updateTextOnEnable: true);
        var keeps = Label("Keeps", "HELLO", "Hello", updateTextOnEnable: false);
        Assert.Equal("Ahoj", onEnable.Value);
        Assert.Equal("scene text", keeps.Value);

        fixture.Select("de");
        fixture.Settle();
        // A table change reaches an enabled label whatever its updateTextOnEnable flag says.
        Assert.Equal(["Hallo", "Hallo"], [onEnable.Value, keeps.Value]);
    }

    [Fact]
    public void A_disabled_label_misses_a_change_and_on_enable_waits_for_the_next_or_looks_up_at_once()
    {
        using var fixture = new LocalizationFixture("en");
        fixture.Settle();
        var waits = Label("Waits", "HELLO", "Hello", updateTextOnEnable: false);
        var looksUp = Label("LooksUp", "HELLO", "Hello", updateTextOnEnable: true);
        waits.SceneObject.SetActive(false);
        looksUp.SceneObject.SetActive(false);

        fixture.Select("sk");
        fixture.Settle();
        // Neither label may react while inactive: looksUp still shows the en text it took when it
        // first woke.
        Assert.Equal(["scene text", "Hello"], [waits.Value, looksUp.Value]);

        waits.SceneObject.SetActive(true);
        looksUp.SceneObject.SetActive(true);
        // Enabling raises no announcement, so waits stays out of date until de is selected below.
        Assert.Equal(["scene text", "Ahoj"], [waits.Value, looksUp.Value]);

        fixture.Select("de");
        fixture.Settle();
        Assert.Equal(["Hallo", "Hallo"], [waits.Value, looksUp.Value]);
    }

    /// <summary>
    /// GRAPH_X is in none of the fixture's tables, so the default must survive both the first
    /// lookup and the refresh after a change.
    /// </summary>
    [Fact]
    public void An_editable_label_with_a_key_without_entry_shows_its_default_now_and_after_each_change()
    {
        using var fixture = new LocalizationFixture("sk");
        fixture.Settle();
        var editable = LocalizationFixture.Make<UILocalizationEditable>("Title", c => c.SceneObject.AddComponent<Text>());
        var text = editable.GetComponent<Text>()!;

        editable.SetKeyAndValue(new LocalizationKeyValue("GRAPH_X", "Graph"));
        Assert.Equal("Graph", text.Value);
        fixture.Select("de");
        fixture.Settle();
        Assert.Equal("Graph", text.Value);

        // The label's key and default can be set again here, unlike the scene key in the first
        // test. The text comes at once from the active de table, without a frame in between.
        editable.SetKeyAndValue(new LocalizationKeyValue("HELLO", "Hello"));
        Assert.Equal("Hallo", text.Value);
        fixture.Select("sk");
        fixture.Settle();
        // DefaultValue keeps the English Hello while the shown text is Ahoj, so the translation
        // must not be written back into the default.
        Assert.Equal(("HELLO", "Hello", "Ahoj"), (editable.Key, editable.DefaultValue, text.Value));
    }

    [Fact]
    public void An_empty_key_is_reported_once_at_start_with_the_object_name_and_the_default_is_shown()
    {
        using var fixture = new LocalizationFixture("sk");
        fixture.Settle();
        var label = Label("Caption", "", "Default caption", updateTextOnEnable: true);
        // The sign and the model are given no key at all, while the caption has an explicit empty
        // string; the three are reported alike.
        var mesh = LocalizationFixture.Make<TextLocalization>("Sign", c =>
        {
            c.SceneObject.AddComponent<TextMesh>();
            c.defaultValue = "Default sign";
        });
        LocalizationFixture.Make<ModelLocalization>("Model");

        fixture.Settle();
        fixture.Select("de");
        fixture.Settle();

        // Exactly three messages, in creation order. The switch to de comes after the first report
        // and must not repeat it.
        Assert.Equal(
            ["A key reference is empty. (Caption)", "A key reference is empty. (Sign)", "A key reference is empty. (Model)"],
            fixture.LogSink.Messages(LogLevel.Error));
        Assert.Equal("Default caption", label.Value);
        Assert.Equal("Default sign", mesh.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void A_3d_text_looks_up_at_start_and_follows_changes()
    {
        using var fixture = new LocalizationFixture("sk");
        fixture.Settle();
        var mesh = LocalizationFixture.Make<TextLocalization>("Sign", c =>
        {
            c.SceneObject.AddComponent<TextMesh>();
            c.key = "HELLO";
            c.defaultValue = "Hello";
        });

        // One frame is enough because the sk table is already loaded; the text then comes from the
        // lookup at start and not from an announcement.
        fixture.Settle(1);
        Assert.Equal("Ahoj", mesh.GetComponent<TextMesh>()!.Text);
        fixture.Select("de");
        fixture.Settle();
        Assert.Equal("Hallo", mesh.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void A_model_label_is_the_entry_or_none()
    {
        using var fixture = new LocalizationFixture("sk");
        var known = LocalizationFixture.Make<ModelLocalization>("Known", c => c.labelKey = "HELLO");
        var unknown = LocalizationFixture.Make<ModelLocalization>("Unknown", c => c.labelKey = "MISSING");
        // No frame has run yet, so there is no table to take the label from.
        Assert.Null(known.Label);

        fixture.Settle();

        Assert.Equal("Ahoj", known.Label);
        // A model label has no default to fall back on, so a key without an entry gives null and
        // not the key itself.
        Assert.Null(unknown.Label);
    }

    [Fact]
    public void Reason_texts_stay_none_until_a_table_and_a_missing_key_takes_the_key_table_default()
    {
        using var fixture = new LocalizationFixture("sk");
        // With replaces the whole sk table, so it must run before the first Settle starts the
        // load. The entry for the light reason is left out on purpose, and its text must then be
        // the default from the key table.
        fixture.Source.With("sk", ("INIT", "i"), ("MOTION", "m"), ("FEATURES", "f"), ("UNSUPPORTED", "u"),
            ("NONE", "n"), ("MOVE_DEVICE", "md"), ("TAP_TO_PLACE", "t"));
        var reasons = LocalizationFixture.Make<ReasonsLocalization>("Reasons");
        Assert.Null(reasons.LocalizedLight);

        fixture.Settle();

        Assert.Equal<IEnumerable<string?>>(
            ["i", "m", "It\u2019s too dark. Try going to a more well lit area.", "f", "u", "n", "md", "t"],
            [reasons.LocalizedInit, reasons.LocalizedMotion, reasons.LocalizedLight, reasons.LocalizedFeatures,
             reasons.LocalizedUnsupported, reasons.LocalizedNone, reasons.LocalizedMoveDevice, reasons.LocalizedTapToPlace]);
    }

    /// <summary>
    /// The Text is added with a recognisable value before the object wakes, so an assertion can
    /// tell an untouched label from one that was given its default.
    /// </summary>
    private static Text Label(string name, string key, string defaultValue, bool updateTextOnEnable) =>
        LocalizationFixture.Make<UILocalization>(name, c =>
        {
            c.SceneObject.AddComponent<Text>().Value = "scene text";
            c.key = key;
            c.defaultValue = defaultValue;
            c.updateTextOnEnable = updateTextOnEnable;
        }).GetComponent<Text>()!;
}
