/*
 * Checks the copter's height in closed-loop and open-loop runs, at the setpoint, at both ends of
 * the tower and in balance. Heights must stay within 0 to 80, and the end stops are compared as
 * text because the copter must rest exactly on them.
 */
namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class TowercopterPhysicsTests(ServiceFixture fixture)
{
    [Theory]
    [InlineData("20", "step")]
    [InlineData("40", "step")]
    [InlineData("60", "step")]
    [InlineData("40", "ramp")]
    public async Task Pid_settles_at_the_setpoint(string setpoint, string shape)
    {
        var rows = await fixture.SimulateAsync("towercopter-pid", ("w", setpoint), ("setpoint", shape), ("t_sim", "25"));
        var height = ServiceFixture.Column(rows, "height");
        var target = double.Parse(setpoint, System.Globalization.CultureInfo.InvariantCulture);

        // The last 250 samples must all lie in the band, so merely passing through the setpoint
        // fails. The ramp case must have reached its final value by then.
        Assert.All(height[^250..], h => Assert.InRange(h, target - 0.5, target + 0.5));
        Assert.All(height, h => Assert.InRange(h, 0, 80));
    }

    [Fact]
    public async Task Full_thrust_stops_at_the_top_of_the_tower()
    {
        var rows = await fixture.SimulateAsync("towercopter-open-loop", ("u", "100"), ("profile", "constant"), ("t_sim", "5"));

        Assert.All(ServiceFixture.Column(rows, "height"), h => Assert.InRange(h, 0, 80));
        Assert.Equal("80", rows[^1]["height"]);
    }

    [Fact]
    public async Task Without_thrust_the_copter_falls_to_the_bottom_and_stays()
    {
        var rows = await fixture.SimulateAsync("towercopter-open-loop", ("u", "0"), ("profile", "constant"), ("h0", "40"), ("t_sim", "5"));
        var height = ServiceFixture.Column(rows, "height");

        // Pairs each height with the next one. Equality is allowed because the copter rests at the
        // bottom, but any bounce upward fails.
        Assert.All(height.Zip(height.Skip(1)), p => Assert.True(p.Second <= p.First));
        // Comparing text rules out a tiny remainder or a negative zero.
        Assert.All(rows.TakeLast(100), r => Assert.Equal("0", r["height"]));
    }

    [Fact]
    public async Task Hover_thrust_holds_the_copter_where_it_starts()
    {
        // At this thrust lift and weight balance. Even a small mismatch would build up over 10 s
        // and exceed the tolerance.
        var rows = await fixture.SimulateAsync("towercopter-open-loop", ("u", "49.05"), ("profile", "constant"), ("h0", "40"), ("t_sim", "10"));

        Assert.All(ServiceFixture.Column(rows, "height"), h => Assert.Equal(40, h, tolerance: 1e-3));
    }
}
