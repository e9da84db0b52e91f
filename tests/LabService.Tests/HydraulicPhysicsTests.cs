/*
 * Checks the three-tank model against physical laws instead of recorded curves: water is
 * conserved, pumps add it evenly, outflow follows Torricelli, and levels stay between empty and
 * the rim. Each test runs a simulation through the shared fixture and reads the level columns h1,
 * h2 and h3; Levels takes them from one row and Total adds them up per row. Where Ts is 1, the
 * index of a row is also its time, and several checks rely on that.
 */
namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class HydraulicPhysicsTests(ServiceFixture fixture)
{
    private static readonly (string, string)[] AllValvesClosed = [("V1", "0"), ("V2", "0"), ("V3", "0"), ("V13", "0"), ("V23", "0")];

    [Fact]
    public async Task Connected_tanks_without_pumps_or_outflow_keep_their_water_and_level_out()
    {
        var rows = await fixture.SimulateAsync(
            "hydraulic-open-loop",
            ("u1", "0"), ("u2", "0"), ("V1", "0"), ("V2", "0"), ("V3", "0"), ("V13", "60"), ("V23", "60"),
            ("initial", "uneven"), ("t_sim", "300"), ("Ts", "1"));
        var total = Total(rows);

        // The levels start with a sum of 70, which must hold throughout, so each tank ends near 70
        // / 3 = 23.33.
        Assert.Equal(70, total[0], tolerance: 1e-6);
        Assert.All(total, v => Assert.Equal(70, v, tolerance: 1e-3));
        Assert.All(Levels(rows[^1]), h => Assert.Equal(70.0 / 3, h, tolerance: 1e-1));
        var h1 = ServiceFixture.Column(rows, "h1");
        // Pairs each sample with the next one: the first tank may only fall, apart from rounding,
        // so it never swings back up.
        Assert.All(h1.Zip(h1.Skip(1)), p => Assert.True(p.Second <= p.First + 1e-6));
    }

    [Fact]
    public async Task With_outflows_closed_the_water_grows_by_the_pump_inflow()
    {
        var full = await fixture.SimulateAsync("hydraulic-open-loop", ("u1", "40"), ("u2", "20"), ("V1", "0"), ("V2", "0"), ("V3", "0"), ("t_sim", "40"), ("Ts", "1"));
        var half = await fixture.SimulateAsync("hydraulic-open-loop", ("u1", "20"), ("u2", "10"), ("V1", "0"), ("V2", "0"), ("V3", "0"), ("t_sim", "40"), ("Ts", "1"));

        var fullTotal = Total(full);
        // Row 40 is time 40, so this is the average rise per unit of time. Each sample must then
        // lie on the line through zero with that slope, which holds only while no tank is full.
        var rate = fullTotal[40] / 40;
        Assert.True(rate > 0.5);
        Assert.All(fullTotal.Select((v, t) => (v, t)), p => Assert.Equal(rate * p.t, p.v, tolerance: 1e-3));
        Assert.Equal(rate / 2, Total(half)[40] / 40, tolerance: 1e-4);
    }

    [Fact]
    public async Task Each_pump_feeds_its_own_tank()
    {
        var rows = await fixture.SimulateAsync("hydraulic-open-loop", [("u1", "50"), ("u2", "0"), .. AllValvesClosed, ("t_sim", "10"), ("Ts", "1")]);

        Assert.True(rows[^1]["h1"] != "0");
        // Compares the text itself, so the other two tanks must read exactly "0" in every row.
        Assert.All(rows, r => Assert.Equal(("0", "0"), (r["h2"], r["h3"])));
        var h1 = ServiceFixture.Column(rows, "h1");
        // Constant inflow makes the level linear, so half the time gives half the level.
        Assert.Equal(h1[10] / 2, h1[5], tolerance: 1e-4);
    }

    [Fact]
    public async Task A_tank_drains_by_torricelli_and_stops_at_empty()
    {
        // V1 appears twice, closed in the shared list and then 50; the test relies on the later
        // pair taking effect.
        var rows = await fixture.SimulateAsync(
            "hydraulic-open-loop",
            [("u1", "0"), ("u2", "0"), .. AllValvesClosed, ("V1", "50"), ("initial", "half"), ("t_sim", "150"), ("Ts", "0.5")]);

        // √h falls linearly while the tank holds water.
        var h1 = ServiceFixture.Column(rows, "h1");
        // Stops at the first sample of 1 or less, to keep the emptying of the tank out of the line
        // check.
        var draining = h1.TakeWhile(h => h > 1).Select(Math.Sqrt).ToArray();
        Assert.True(draining.Length > 50);
        // The change of the root per sample, taken from the first and last points; all points
        // between must lie on that line within 1e-4.
        var slope = (draining[^1] - draining[0]) / (draining.Length - 1);
        Assert.True(slope < 0);
        Assert.All(draining.Select((s, i) => (s, i)), p => Assert.Equal(draining[0] + slope * p.i, p.s, tolerance: 1e-4));

        Assert.Equal("0", rows[^1]["h1"]);
        Assert.All(h1, h => Assert.True(h >= 0));
        // The other two tanks start at 25, half of the 50 at the rim, and with their valves closed
        // must not change in any row.
        Assert.All(rows, r => Assert.Equal(("25", "25"), (r["h2"], r["h3"])));
    }

    [Fact]
    public async Task Tanks_fill_to_the_rim_and_no_higher()
    {
        var rows = await fixture.SimulateAsync("hydraulic-open-loop", [("u1", "100"), ("u2", "100"), .. AllValvesClosed, ("t_sim", "120"), ("Ts", "1")]);

        Assert.All(rows.SelectMany(Levels), h => Assert.InRange(h, 0, 50));
        // Both pumped tanks must end at exactly "50", not merely close to it.
        Assert.Equal(("50", "50"), (rows[^1]["h1"], rows[^1]["h2"]));
    }

    [Theory]
    [InlineData("on")]
    [InlineData("off")]
    public async Task Pi_control_brings_both_outer_tanks_to_their_setpoints(string antiWindup)
    {
        var rows = await fixture.SimulateAsync("hydraulic-pi", ("w1", "30"), ("w2", "20"), ("anti_windup", antiWindup), ("t_sim", "400"), ("Ts", "1"));

        // Only the last sample counts here, so the controller may overshoot on the way, with or
        // without anti-windup.
        Assert.Equal(30, ServiceFixture.Column(rows, "h1")[^1], tolerance: 1e-1);
        Assert.Equal(20, ServiceFixture.Column(rows, "h2")[^1], tolerance: 1e-1);
    }

    [Fact]
    public async Task Anti_windup_cuts_the_overshoot_of_a_saturated_start()
    {
        // The two runs differ in this one setting, so the gap in their peaks comes from it alone.
        var with = await fixture.SimulateAsync("hydraulic-pi", ("anti_windup", "on"), ("t_sim", "200"), ("Ts", "1"));
        var without = await fixture.SimulateAsync("hydraulic-pi", ("anti_windup", "off"), ("t_sim", "200"), ("Ts", "1"));

        // The peak without anti-windup must be more than 1 higher, so a difference within rounding
        // does not pass.
        Assert.True(ServiceFixture.Column(without, "h1").Max() > ServiceFixture.Column(with, "h1").Max() + 1);
        Assert.True(ServiceFixture.Column(with, "h1").Max() < 30.5);
    }

    /// <summary>
    /// Wraps the single row in a list so that Column can do the parsing, and returns the levels in
    /// the order h1, h2, h3.
    /// </summary>
    private static double[] Levels(IReadOnlyDictionary<string, string> row) =>
        ServiceFixture.Column([row], "h1").Concat(ServiceFixture.Column([row], "h2")).Concat(ServiceFixture.Column([row], "h3")).ToArray();

    private static double[] Total(IReadOnlyList<IReadOnlyDictionary<string, string>> rows) =>
        rows.Select(r => Levels(r).Sum()).ToArray();
}
