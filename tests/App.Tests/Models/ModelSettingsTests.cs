/*
 * Checks how model settings turn into labels and how they load from JSON assets. The label test
 * builds settings in code and drives a localization fixture, where a language choice reaches a
 * label only once the fixture settles. The asset tests create a world before loading, then read
 * either the shipped set or a temporary JSON file that is deleted afterwards, even when an
 * assertion fails.
 */
using App.Tests.Localization;
using Common.Scripts.AR;
using Common.Scripts.Settings;
using Engine;
using Localization.Scripts;

namespace App.Tests.Models;

public sealed class ModelSettingsTests
{
    [Fact]
    public void The_label_follows_announced_languages_and_falls_back_to_the_default()
    {
        using var fixture = new LocalizationFixture("en");
        var known = new ModelSettings("m", "HELLO", "Hi", null, null);
        var unknown = new ModelSettings("n", "MISSING", "Fallback", null, null);
        // No language has been announced yet, so the label is still null rather than the default
        // text "Hi".
        Assert.Null(known.Label);

        fixture.Settle();
        Assert.Equal("Hello", known.Label);
        Assert.Equal("Fallback", unknown.Label);

        fixture.Select("de");
        fixture.Settle();
        Assert.Equal("Hallo", known.Label);

        // Unloading stops the label from following later languages but does not clear it: after
        // "sk" settles, it still holds the German text. The key and default value also stay
        // readable.
        known.Unload();
        fixture.Select("sk");
        fixture.Settle();
        Assert.Equal("Hallo", known.Label);
        Assert.Equal(new LocalizationKeyValue("HELLO", "Hi"), known.GetLocalizationKeyValue());
    }

    [Fact]
    public void The_shipped_assets_name_the_service_models_in_menu_order()
    {
        using var world = new World();
        var shipped = ModelSettings.LoadShipped();

        Assert.Equal(["hydraulic", "rwpendulum", "towercopter", "example"], shipped.Select(s => s.ModelId));
        Assert.Equal(DevicePrefabs.All, shipped.Select(s => s.ModelPrefab));
        Assert.All(shipped, s =>
        {
            Assert.StartsWith("MODEL_", s.LocalizationLabelKey);
            Assert.NotEmpty(s.LocalizationDefaultValue);
            Assert.True(File.Exists(s.ModelIcon!.SourcePath));
            Assert.Empty(s.Controllers);
        });
        // Selection finds settings by comparing tags and takes the first match, so two shipped
        // templates with one tag would make the later entry unreachable.
        Assert.Equal(4, shipped.Select(s => s.ModelPrefab!.Tag).Distinct().Count());
    }

    [Theory]
    [InlineData("{\"modelId\": \"m\", \"modelPrefab\": \"NoSuchModel\"}", "NoSuchModel")]
    [InlineData("{\"modelId\": \"m\", \"modelIcon\": \"icons/models/none.png\"}", "none.png")]
    [InlineData("{\"modelId\": \"m\", \"modelIcon\": \"../../outside.png\"}", "leaves the assets folder")]
    [InlineData("{\"modelPrefab\": \"HydraulicModel\"}", "modelId")]
    [InlineData("[1, 2]", "not valid")]
    public void A_broken_asset_fails_naming_what_is_wrong(string json, string named)
    {
        using var world = new World();
        // The GUID keeps the file name unique, so the theory's cases cannot overwrite one
        // another's file.
        var path = Path.Combine(Path.GetTempPath(), $"model-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => ModelSettings.Load(path));
            Assert.Contains(named, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_asset_without_icon_or_template_loads_without_them()
    {
        using var world = new World();
        var path = Path.Combine(Path.GetTempPath(), $"model-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, "{\"modelId\": \"m\", \"localizationLabelKey\": \"K\"}");
        try
        {
            var settings = ModelSettings.Load(path);
            // The JSON has no default value, and it loads as an empty string rather than null.
            Assert.Equal(("m", "K", ""), (settings.ModelId, settings.LocalizationLabelKey, settings.LocalizationDefaultValue));
            Assert.Null(settings.ModelIcon);
            Assert.Null(settings.ModelPrefab);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
