/*
 * Pins down the text form of simulation rows: which members they carry, in what order, and how
 * numbers and times are written. The tests read the raw strings from SimulateAsync, because
 * parsing them to double first would hide exponents, trailing zeros and rounding errors.
 */
using System.Globalization;

namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class RowFormatTests(ServiceFixture fixture)
{
    /// <summary>
    /// Pairs each experiment id with the members expected after "time", in output order.
    /// </summary>
    public static TheoryData<string, string[]> DefaultRuns() => new()
    {
        { "hydraulic-open-loop", ["h1", "h2", "h3"] },
        { "hydraulic-pi", ["h1", "h2", "h3"] },
        { "rwpendulum-lqr", ["theta", "phi"] },
        { "rwpendulum-swing-up", ["theta", "phi"] },
        { "rwpendulum-open-loop", ["theta", "phi"] },
        { "towercopter-open-loop", ["height"] },
        { "towercopter-pid", ["height"] },
        { "example-open-loop", ["parameter"] },
        { "example-p", ["parameter"] },
    };

    [Theory]
    [MemberData(nameof(DefaultRuns))]
    public async Task Default_runs_give_rows_of_the_device_members_as_plain_decimal_text(string experimentId, string[] members)
    {
        var rows = await fixture.SimulateAsync(experimentId);

        Assert.True(rows.Count >= 3);
        Assert.All(rows, row =>
        {
            // Compares the keys as a sequence, so a reordered member fails as well as a missing or
            // extra one.
            Assert.Equal(new[] { "time" }.Concat(members), row.Keys);
            foreach (var text in row.Values)
            {
                Assert.DoesNotContain("e", text, StringComparison.OrdinalIgnoreCase);
                // These styles admit only a leading sign and a decimal point, so spaces and group
                // separators fail too.
                Assert.True(decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _), text);
                Assert.NotEqual("-0", text);
            }
        });
    }

    [Theory]
    [InlineData("0.1", "1.3", new[] { "0", "0.1", "0.2", "0.3", "0.4", "0.5", "0.6", "0.7", "0.8", "0.9", "1", "1.1", "1.2", "1.3" })]
    [InlineData("0.10", "1", new[] { "0", "0.1", "0.2", "0.3", "0.4", "0.5", "0.6", "0.7", "0.8", "0.9", "1" })]
    [InlineData("0.7", "2.9", new[] { "0", "0.7", "1.4", "2.1", "2.8" })]
    [InlineData("0.003", "1", new[] { "0", "0.003", "0.006", "0.009", "0.012" })]
    public async Task Times_run_from_zero_at_the_exact_decimal_step(string step, string duration, string[] expectedStart)
    {
        var rows = await fixture.SimulateAsync("example-open-loop", ("Ts", step), ("t_sim", duration));

        // Compares text, so a step sent as "0.10" must still yield "0.1". Long runs list only
        // their first times.
        Assert.Equal(expectedStart, rows.Take(expectedStart.Length).Select(r => r["time"]));
        var stepValue = decimal.Parse(step, CultureInfo.InvariantCulture);
        var durationValue = decimal.Parse(duration, CultureInfo.InvariantCulture);
        // The row at time zero adds one: 2.9 / 0.7 floors to 4, giving 5 rows that end at 2.8.
        Assert.Equal((int)decimal.Floor(durationValue / stepValue) + 1, rows.Count);
        // Decimal arithmetic keeps this exact; in double, 3 * 0.1 is not 0.3.
        Assert.All(rows.Select((r, i) => (r, i)), p => Assert.Equal(p.i * stepValue, decimal.Parse(p.r["time"], CultureInfo.InvariantCulture)));
    }
}
