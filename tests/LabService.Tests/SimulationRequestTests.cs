/*
 * Checks how the simulations endpoint treats its request body: which inputs it refuses, with what
 * status and error object, and which edge cases it must still accept. Refusals are posted as raw
 * text, because SimulateAsync can build only well-formed objects with string values. Accepted
 * inputs go through SimulateAsync, which itself fails on an error status.
 */
using System.Net;
using System.Text.Json;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class SimulationRequestTests(ServiceFixture fixture)
{
    /// <summary>
    /// Most cases break one rule for one field, such as format, JSON type, range, allowed word or
    /// unknown name. Some limits join two fields: with t_sim 1 a Ts of 0.6 is refused though 0.5 is
    /// served, and t_sim 100 at 0.001 would need 100,001 rows. In these the error must name Ts.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"hydraulic-pi","Kp":"abc"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":"1,5"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":"NaN"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":"1e999"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":""}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":"-1"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","V13":"100.5"}""", "V13")]
    [InlineData("""{"id":"hydraulic-pi","Kp":5}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":null}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","Kp":["5"]}""", "Kp")]
    [InlineData("""{"id":7}""", "id")]
    [InlineData("""{"Kp":"5"}""", "id")]
    [InlineData("""{"id":"hydraulic-pi","anti_windup":"maybe"}""", "anti_windup")]
    [InlineData("""{"id":"hydraulic-pi","anti_windup":"On"}""", "anti_windup")]
    [InlineData("""{"id":"hydraulic-pi","setpoint":"30"}""", "setpoint")]
    [InlineData("""{"id":"hydraulic-pi","Kp":"5","Kp":"6"}""", "Kp")]
    [InlineData("""{"id":"hydraulic-pi","t_sim":"0.5"}""", "t_sim")]
    [InlineData("""{"id":"hydraulic-pi","t_sim":"601"}""", "t_sim")]
    [InlineData("""{"id":"hydraulic-pi","Ts":"0"}""", "Ts")]
    [InlineData("""{"id":"hydraulic-pi","t_sim":"1","Ts":"0.6"}""", "Ts")]
    [InlineData("""{"id":"hydraulic-pi","t_sim":"100","Ts":"0.001"}""", "Ts")]
    [InlineData("""{"id":"hydraulic-pi","dt":"0.1"}""", "dt")]
    public async Task Bad_values_are_400_naming_the_field(string body, string field)
    {
        using var response = await fixture.PostAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var error = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(field, error.GetProperty("field").GetString());
        // The readable message must name the field too, not just the "field" member.
        Assert.Contains(field, error.GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""["id","hydraulic-pi"]""")]
    [InlineData("\"hydraulic-pi\"")]
    [InlineData("""{"id":"hydraulic-pi" """)]
    public async Task A_body_that_is_not_a_json_object_is_400(string body)
    {
        using var response = await fixture.PostAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var error = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.False(string.IsNullOrEmpty(error.GetProperty("error").GetString()));
        // No single input is at fault here, so the error object must leave "field" out altogether.
        Assert.False(error.TryGetProperty("field", out _));
    }

    [Fact]
    public async Task An_unknown_experiment_is_404_naming_the_id()
    {
        // The id is only the beginning of known ids, so this also shows that a partial match is
        // not enough.
        using var response = await fixture.PostAsync("""{"id":"hydraulic"}""");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Equal("id", JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("field").GetString());
    }

    [Fact]
    public async Task An_oversized_body_is_refused()
    {
        // The value alone is 100,000 characters. The expected status is 413, so size must be
        // reported ahead of any complaint about Kp.
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["id"] = "example-p", ["Kp"] = new string('1', 100_000) });

        using var response = await fixture.PostAsync(body);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    /// <summary>
    /// Row counts are floor(t_sim / Ts) + 1. 99.999 / 0.001 gives 99,999 steps and exactly 100,000
    /// rows; 600 / 0.00601 is about 99,833.6, giving 99,834.
    /// </summary>
    [Theory]
    [InlineData("99.999", "0.001", 100_000)]
    [InlineData("600", "0.00601", 99_834)]
    [InlineData("1", "0.5", 3)]
    public async Task Runs_up_to_the_row_bound_are_served_in_full(string duration, string step, int rows)
    {
        var result = await fixture.SimulateAsync("example-p", ("t_sim", duration), ("Ts", step));

        Assert.Equal(rows, result.Count);
    }

    [Fact]
    public async Task Inputs_left_out_take_their_defaults()
    {
        var implicitDefaults = await fixture.SimulateAsync("towercopter-pid");
        var explicitDefaults = await fixture.SimulateAsync("towercopter-pid", ("w", "40"), ("Kp", "2"), ("Ti", "2"), ("Td", "0.3"), ("t_sim", "20"), ("Ts", "0.02"));

        // Compares every row as text, so changing a default in the service means changing the
        // explicit list above too.
        Assert.Equal(explicitDefaults, implicitDefaults);
    }

    [Fact]
    public async Task Numbers_may_carry_spaces_and_exponents()
    {
        var result = await fixture.SimulateAsync("example-p", ("Kp", " 2e0 "), ("t_sim", "1E1"));

        // "1E1" must be read as 10 seconds, and the last time is still written without an
        // exponent.
        Assert.Equal("10", result[^1]["time"]);
    }
}
