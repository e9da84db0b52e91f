/*
 * Checks the string tables copied next to the test binaries against the texts that the code uses.
 * KeyTable reads key and default pairs from constants by reflection, and AllPairs joins them with
 * the list kept here and the screen texts. English must equal each default exactly, while the
 * other languages need a non-blank text and the same set of keys. A text added in code therefore
 * needs an entry in all three tables.
 */
using System.Reflection;
using Engine.Localization;
using LabLens.Scene;
using Localization.Scripts;

namespace App.Tests.Localization;

public class ShippedTablesTests
{
    private static readonly string[] Codes = ["en", "sk", "de"];

    /// <summary>Texts shown from code outside the key table, with their English defaults.</summary>
    private static readonly (string Key, string Default)[] FurtherPairs =
    [
        ("HYDRAULIC", "Hydraulic system"), ("H1", "H1"), ("H2", "H2"), ("H3", "H3"),
        ("HYDRAULIC_DATA", "Hydraulic simulation data"), ("PENDULUM", "Pendulum"), ("PENDULUM_ARM", "Arm"),
        ("PENDULUM_PROPELLER", "Propeller"), ("PENDULUM_DATA", "Pendulum simulation data"),
        ("TOWERCOPTER", "Towercopter"), ("TOWERCOPTER_HEIGHT", "Flight height"),
        ("TOWERCOPTER_DATA", "Towercopter simulation data"), ("GRAPH", "Graph"), ("PARAMETER", "Parameter"),
        ("NO_SIMULATION_DATA", "No simulation data"),
        ("MODEL_HYDRAULIC", "Three-tank hydraulic system"), ("MODEL_PENDULUM", "Reaction-wheel pendulum"),
        ("MODEL_TOWERCOPTER", "Towercopter"), ("MODEL_EXAMPLE", "Example device"),
    ];

    public static IEnumerable<(string Key, string Default)> KeyTable()
    {
        // GetRawConstantValue works on const fields alone, so a public static field that isn't a
        // const string makes the test fail here.
        var constants = typeof(LocalizationKeyValuePairs).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        foreach (var (name, key) in constants.Where(c => c.Key.EndsWith("Key", StringComparison.Ordinal)))
        {
            // Pairs are matched by name: LightKey loses its last three letters and gives
            // LightDefaultValue. A key constant without such a partner throws
            // KeyNotFoundException.
            yield return (key, constants[name[..^"Key".Length] + "DefaultValue"]);
        }
    }

    public static IEnumerable<(string Key, string Default)> AllPairs() =>
        KeyTable().Concat(FurtherPairs).Concat(ScreenTexts.All.Select(t => (t.Key, t.DefaultValue)));

    [Fact]
    public void Key_table_has_fifteen_pairs_and_the_typographic_apostrophe()
    {
        // The count catches constants whose names no longer end in Key, which the name filter
        // would otherwise skip silently.
        Assert.Equal(15, KeyTable().Count());
        Assert.Equal("It\u2019s too dark. Try going to a more well lit area.", LocalizationKeyValuePairs.LightDefaultValue);
    }

    [Fact]
    public void English_holds_every_default_and_the_other_languages_translate_every_key()
    {
        var source = new FileStringTableSource(Path.Combine(AppContext.BaseDirectory, "assets", "localization"));
        // Locale codes are expected in alphabetical order, unlike the order in Codes.
        Assert.Equal(["de", "en", "sk"], source.FindLocaleCodes());
        var tables = Codes.ToDictionary(c => c, c => source.LoadTable(LocalizationManager.DefaultTableCollection, Locale.FromCode(c)!));

        foreach (var (key, defaultValue) in AllPairs())
        {
            // Exact comparison: a changed default in code has to be changed in the English table
            // as well.
            Assert.Equal(defaultValue, tables["en"].GetEntry(key)?.Value);
            Assert.All(Codes, code => Assert.False(string.IsNullOrWhiteSpace(tables[code].GetEntry(key)?.Value), $"{code}: {key}"));
        }

        // Sorted key lists must be equal, so an entry that one language has beyond the English
        // ones fails too, even if no code pair uses it.
        Assert.All(Codes, code => Assert.Equal(tables["en"].Entries.Select(e => e.Key).Order(), tables[code].Entries.Select(e => e.Key).Order()));
        // Two texts with non-ASCII letters show that the files are read with the right encoding.
        Assert.Equal("Ťuknutím umiestnite 3D model", tables["sk"].GetEntry("TAP_TO_PLACE")!.Value);
        Assert.Equal("Schließen", tables["de"].GetEntry("CLOSE")!.Value);
    }
}
