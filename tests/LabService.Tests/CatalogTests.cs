/*
 * Checks the catalog the service publishes: the controllers of each model, the input form of each
 * experiment, its document entry, and the answers for unknown ids. Ids link the requests: a test
 * reads the controllers of a model and uses each id to fetch that experiment. Forms are held to
 * general rules, so a new experiment is covered as soon as its model lists it, while the tank and
 * document tests check known values. Requests go through the shared ServiceFixture.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class CatalogTests(ServiceFixture fixture)
{
    /// <summary>
    /// DocumentTests takes its cases from here as well, so a model added to this list is tested by
    /// both classes.
    /// </summary>
    public static TheoryData<string> Models() => new("hydraulic", "rwpendulum", "towercopter", "example");

    [Theory]
    [MemberData(nameof(Models))]
    public async Task Every_model_offers_at_least_two_controllers_with_distinct_experiments(string modelId)
    {
        var controllers = (await fixture.GetJsonAsync("controllers/" + modelId)).EnumerateArray().ToList();

        Assert.True(controllers.Count >= 2);
        var ids = controllers.Select(c => c.GetProperty("id").GetString()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(controllers, c => Assert.False(string.IsNullOrWhiteSpace(c.GetProperty("controller").GetString())));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public async Task Every_experiment_has_a_well_formed_form(string modelId)
    {
        foreach (var controller in (await fixture.GetJsonAsync("controllers/" + modelId)).EnumerateArray())
        {
            var id = controller.GetProperty("id").GetString()!;
            var inputs = (await fixture.GetJsonAsync("experiments/" + id)).GetProperty("inputs").EnumerateArray().ToList();

            // Distinct and sorted, this compares sets: every form must use all three groups and no
            // other. The next check does the same for the two input types.
            Assert.Equal(new[] { "Controller", "General", "Hidden" }, inputs.Select(i => i.GetProperty("group").GetString()).Distinct().Order());
            Assert.Equal(new[] { "Select", "Text" }, inputs.Select(i => i.GetProperty("type").GetString()).Distinct().Order());

            var names = inputs.Select(i => i.GetProperty("schema_var").GetString()).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
            // A simulation request names its experiment under id, so no input may use that name.
            Assert.DoesNotContain("id", names);

            foreach (var group in inputs.GroupBy(i => i.GetProperty("group").GetString()))
            {
                // Order numbers start at 1 in each group and have no gaps or repeats: three inputs
                // must carry 1, 2 and 3, in whatever sequence they are listed.
                Assert.Equal(Enumerable.Range(1, group.Count()), group.Select(i => i.GetProperty("order").GetInt32()).Order());
            }

            foreach (var input in inputs)
            {
                var values = input.GetProperty("inputvals").EnumerateArray().ToList();
                Assert.False(string.IsNullOrWhiteSpace(input.GetProperty("showed_var").GetString()));
                if (input.GetProperty("type").GetString() == "Text")
                {
                    // A text input has exactly one entry, whose name holds the default as a number
                    // with a decimal point, so "0.5" passes whatever the culture of the machine.
                    Assert.True(double.TryParse(Assert.Single(values).GetProperty("name").GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out _));
                }
                else
                {
                    // A select needs at least one option, and each option must carry a value that
                    // is not empty.
                    Assert.NotEmpty(values);
                    Assert.All(values, v => Assert.False(string.IsNullOrEmpty(v.GetProperty("value").GetString())));
                }
            }

            // It is not enough that the form has both variables somewhere; they must be in the
            // General group.
            var general = inputs.Where(i => i.GetProperty("group").GetString() == "General").Select(i => i.GetProperty("schema_var").GetString());
            Assert.Contains("t_sim", general);
            Assert.Contains("Ts", general);
        }
    }

    [Theory]
    [InlineData("hydraulic-open-loop")]
    [InlineData("hydraulic-pi")]
    public async Task Tank_experiments_carry_the_five_valve_openings_as_single_defaults(string experimentId)
    {
        var inputs = (await fixture.GetJsonAsync("experiments/" + experimentId)).GetProperty("inputs").EnumerateArray().ToList();

        foreach (var valve in new[] { "V1", "V2", "V3", "V13", "V23" })
        {
            // Single fails both when a valve is missing and when it is listed twice. The opening
            // may be anything from 0 to 100, ends included.
            var input = Assert.Single(inputs, i => i.GetProperty("schema_var").GetString() == valve);
            Assert.Equal("Text", input.GetProperty("type").GetString());
            var opening = double.Parse(Assert.Single(input.GetProperty("inputvals").EnumerateArray()).GetProperty("name").GetString()!, CultureInfo.InvariantCulture);
            Assert.InRange(opening, 0, 100);
        }
    }

    [Fact]
    public async Task The_document_of_an_experiment_is_a_public_pdf_relative_to_the_api_base()
    {
        var file = Assert.Single((await fixture.GetJsonAsync("experiments/hydraulic-pi")).GetProperty("files").EnumerateArray());

        Assert.Equal("hydraulic-pi.pdf", file.GetProperty("filename").GetString());
        // The public path has no leading slash and is appended to the API base as plain text, so
        // the base has to end with one. The full url must be exactly that joined string.
        Assert.Equal("files/hydraulic-pi/hydraulic-pi.pdf", file.GetProperty("public_url").GetString());
        Assert.Equal(fixture.ApiBase + "files/hydraulic-pi/hydraulic-pi.pdf", file.GetProperty("url").GetString());
        Assert.Equal("public", file.GetProperty("visibility").GetString());
        Assert.Equal("PDF_public", file.GetProperty("filetype").GetProperty("file_type").GetString());
    }

    /// <summary>
    /// The cases include a known model in the wrong case, so ids are case-sensitive, and a model id
    /// used where an experiment id belongs.
    /// </summary>
    [Theory]
    [InlineData("controllers/pendulum")]
    [InlineData("controllers/Hydraulic")]
    [InlineData("experiments/hydraulic")]
    [InlineData("experiments/no-such-experiment")]
    public async Task Unknown_models_and_experiments_are_404_with_a_message(string path)
    {
        using var response = await fixture.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The error must repeat the id that was asked for, the second part of the path, such as
        // "pendulum".
        Assert.Contains(path.Split('/')[1], JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
    }
}
