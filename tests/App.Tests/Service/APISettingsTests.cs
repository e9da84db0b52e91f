/*
 * Pins how the service addresses are built from a base, a path and an optional id, and how
 * settings get their values. Values come either from SetRemoteConfigurationToSettings, which
 * overwrites the whole set, or from a JSON asset read by Load. The URL getters join plain text, so
 * slashes have to be part of the configured values.
 */
using Common.Scripts.Settings;

namespace App.Tests.Service;

public class APISettingsTests
{
    [Theory]
    [InlineData("http://h/api/", "controllers/", "experiments/", "simulations", "m1", "e2",
        "http://h/api/controllers/m1", "http://h/api/experiments/e2", "http://h/api/simulations")]
    [InlineData("http://h/api", "controllers", "/experiments", "sim", "m1", "e 2",
        "http://h/apicontrollersm1", "http://h/api/experimentse 2", "http://h/apisim")]
    [InlineData("", "", "", "", "", "", "", "", "")]
    [InlineData("b/", "c/", "e/", "s", null, null, "b/c/", "b/e/", "b/s")]
    public void Parts_are_joined_without_separators(
        string baseUrl, string controllers, string experiments, string simulation, string? modelId, string? experimentId,
        string controllersUrl, string experimentUrl, string simulationUrl)
    {
        var settings = new APISettings();
        settings.SetRemoteConfigurationToSettings(baseUrl, controllers, experiments, simulation, "t");

        Assert.Equal(controllersUrl, settings.GetControllersURL(modelId));
        Assert.Equal(experimentUrl, settings.GetExperimentParametersURL(experimentId));
        Assert.Equal(simulationUrl, settings.GetSimulationURL());
    }

    [Fact]
    public void Unset_settings_join_as_empty_text()
    {
        var settings = new APISettings();

        // Base and path are unset here and count as empty, so the id alone remains. The token is
        // different: it stays null instead of turning into empty text.
        Assert.Equal("m", settings.GetControllersURL("m"));
        Assert.Equal("", settings.GetSimulationURL());
        Assert.Null(settings.ApiToken);
    }

    [Fact]
    public void Shipped_asset_points_at_the_local_service()
    {
        // Reads the asset from the test's output directory, so editing the shipped addresses means
        // editing these expectations too. The token is checked just for being present, and its
        // value may change freely.
        var settings = APISettings.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "APISettings.json"));

        Assert.Equal("http://127.0.0.1:5080/api/", settings.BaseURL);
        Assert.Equal("http://127.0.0.1:5080/api/controllers/hydraulic", settings.GetControllersURL("hydraulic"));
        Assert.Equal("http://127.0.0.1:5080/api/experiments/4", settings.GetExperimentParametersURL("4"));
        Assert.Equal("http://127.0.0.1:5080/api/simulations", settings.GetSimulationURL());
        Assert.False(string.IsNullOrEmpty(settings.ApiToken));
    }

    [Fact]
    public void Remote_values_replace_all_five_including_empty_ones()
    {
        var settings = new APISettings();
        settings.SetRemoteConfigurationToSettings("a/", "b/", "c/", "d", "token");

        // An empty value replaces the earlier one instead of meaning "keep": the address becomes
        // "x/" + "" + "7", not "x/b/7".
        settings.SetRemoteConfigurationToSettings("x/", "", "", "", "");

        Assert.Equal("x/", settings.BaseURL);
        Assert.Equal("x/7", settings.GetControllersURL("7"));
        Assert.Equal("", settings.ApiToken);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root of the wrong kind, and a literal null, which is
    /// valid JSON and needs its own check. Each must surface as InvalidDataException naming the
    /// path.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void Broken_asset_fails_with_a_clear_error(string content)
    {
        // GetTempFileName creates the file on disk, hence the deletion in the finally block even
        // when an assertion fails.
        string path = Path.GetTempFileName();
        try
        {
            System.IO.File.WriteAllText(path, content);

            var error = Assert.Throws<InvalidDataException>(() => APISettings.Load(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
    }
}
