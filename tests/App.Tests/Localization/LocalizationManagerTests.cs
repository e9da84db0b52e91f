/*
 * Checks how the localization manager chooses, loads and announces string tables, and what a
 * lookup returns in each state. Each test starts a fixture on one locale, lets frames run with
 * Settle, then compares three records: the codes requested from the source, the codes announced
 * and the active table. The source has no table for cs, which provides the failing load, and it
 * can hold loads back so that a test decides their completion order. Lookups go through static
 * members of the manager, so the fixture must stay undisposed until the assertions are done.
 */
using Engine;
using Localization.Scripts;

namespace App.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// The bool is passed on as the fixture's localize flag: false means that no table is loaded,
    /// so even the existing key HELLO gives the default. EMPTY has an entry with empty text, and
    /// that text counts as a result, so the default must not replace it.
    /// </summary>
    public static TheoryData<string, bool, string?, string> Lookups => new()
    {
        { "no table loaded", false, "HELLO", "default" },
        { "null key", true, null, "default" },
        { "key without entry", true, "MISSING", "default" },
        { "entry with empty text", true, "EMPTY", "" },
        { "entry", true, "HELLO", "Ahoj" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_returns_the_stored_text_or_the_default(string _, bool loaded, string? key, string expected)
    {
        using var fixture = new LocalizationFixture("sk", localize: loaded);
        fixture.Settle();

        Assert.Equal(expected, LocalizationManager.GetStringTableEntryOrDefault(key, "default"));
        Assert.Equal(expected, LocalizationManager.GetStringTableEntryOrDefault(new LocalizationKeyValue(key!, "default")));
        // A missing key or table is an ordinary case for a lookup and must leave no log entry of
        // any level.
        Assert.Empty(fixture.LogSink.Entries);
    }

    public static TheoryData<bool?, bool?> NotInUse => new()
    {
        { null, null },
        { false, false },
        { false, null },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(NotInUse))]
    public void Without_a_component_that_localizes_nothing_is_loaded(bool? animation, bool? reasons)
    {
        using var fixture = new LocalizationFixture("sk", localize: false);
        // The managers are replaced before the first frame runs, so the loading decision sees
        // these values. A null manager and one that answers false must count the same.
        fixture.Manager.animationManager = animation is null ? null : new TextOption(animation.Value);
        fixture.Manager.reasonsManager = reasons is null ? null : new TextOption(reasons.Value);
        fixture.Settle();

        Assert.Empty(fixture.Source.Requested);
        Assert.Empty(fixture.Announced);
        Assert.False(fixture.Manager.LocalizationComplete);
        Assert.Equal("Hello", new LocalizationKeyValue("HELLO", "Hello").GetLocalizedText());
    }

    [Fact]
    public void Either_flag_is_enough_and_the_start_table_is_announced_once()
    {
        using var fixture = new LocalizationFixture("sk", localize: false);
        fixture.Manager.reasonsManager = new TextOption(true);
        // Complete is still false here because no frame has run; it turns true once the first
        // table has arrived.
        Assert.False(fixture.Manager.LocalizationComplete);

        fixture.Settle();

        Assert.Equal(["sk"], fixture.Announced);
        Assert.Equal("sk", fixture.ActiveCode);
        Assert.True(fixture.Manager.LocalizationComplete);
    }

    [Fact]
    public void A_locale_change_loads_and_announces_the_new_table_and_the_same_locale_loads_nothing()
    {
        using var fixture = new LocalizationFixture("en");
        fixture.Settle();

        fixture.Select("de");
        fixture.Settle();
        fixture.Select("de");
        fixture.Settle();

        // Two requests for three selections, counting the start: selecting de a second time must
        // not reach the source.
        Assert.Equal(["en", "de"], fixture.Source.Requested);
        Assert.Equal(["en", "de"], fixture.Announced);
        Assert.Equal("Hallo", LocalizationManager.GetStringTableEntryOrDefault("HELLO", "x"));
        // The de table has no EMPTY entry, while the en table does. Getting x therefore shows that
        // the lookup no longer falls back on the previous table.
        Assert.Equal("x", LocalizationManager.GetStringTableEntryOrDefault("EMPTY", "x"));
    }

    [Fact]
    public void A_failed_load_raises_nothing_and_keeps_the_previous_table()
    {
        using var fixture = new LocalizationFixture("en");
        fixture.Settle();

        // The source lists cs as a locale but answers its load with a FileNotFoundException, so
        // the selection is valid and the load fails.
        fixture.Select("cs");
        fixture.Settle();

        Assert.Equal(["en"], fixture.Announced);
        Assert.Equal("en", fixture.ActiveCode);
        Assert.True(fixture.Manager.LocalizationComplete);
        Assert.Empty(fixture.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_failed_first_load_leaves_localization_incomplete()
    {
        using var fixture = new LocalizationFixture("cs");
        fixture.Settle();

        // The request proves that a load was attempted, so the incomplete state comes from its
        // failure and not from localization being off.
        Assert.Equal(["cs"], fixture.Source.Requested);
        Assert.Empty(fixture.Announced);
        Assert.False(fixture.Manager.LocalizationComplete);
        Assert.Equal("Hello", LocalizationManager.GetStringTableEntryOrDefault("HELLO", "Hello"));
    }

    [Theory]
    [InlineData("sk", "de")]
    [InlineData("de", "sk")]
    public void Of_two_quick_changes_the_later_one_wins_in_either_completion_order(string first, string second)
    {
        using var fixture = new LocalizationFixture("en");
        fixture.Settle();
        // The start-up announcement is cleared and loads are held from here on, so the list below
        // covers just the two changes.
        fixture.Announced.Clear();
        fixture.Source.HoldLoads = true;

        fixture.Select("sk");
        fixture.Select("de");
        // Selection order is fixed at sk, then de; the parameters vary the release order alone. In
        // the case de, sk the outdated sk table arrives last and must be dropped without being
        // announced.
        foreach (var code in new[] { first, second })
        {
            fixture.Source.Release(code);
            fixture.Settle();
        }

        Assert.Equal(["de"], fixture.Announced);
        Assert.Equal("de", fixture.ActiveCode);
        Assert.Equal("Hallo", LocalizationManager.GetStringTableEntryOrDefault("HELLO", "x"));
    }
}
