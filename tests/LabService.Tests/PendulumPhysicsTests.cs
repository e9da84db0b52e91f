/*
 * Runs the pendulum experiments through the HTTP service and checks the returned angles against
 * mechanics instead of stored curves. Start angles go in as degrees, while the theta and phi
 * columns come back in radians, with theta 0 upright and π hanging. Each test fetches one run
 * through the fixture and judges either the whole column or its last samples, once the motion has
 * settled.
 */
namespace LabService.Tests;

[Collection(ServiceCollection.Name)]
public sealed class PendulumPhysicsTests(ServiceFixture fixture)
{
    [Theory]
    [InlineData(90, 270)]
    [InlineData(150, 210)]
    [InlineData(-45, -315)]
    public async Task A_free_arm_without_friction_keeps_its_energy_and_the_wheel_keeps_still(double startDegrees, double turnDegrees)
    {
        var rows = await fixture.SimulateAsync(
            "rwpendulum-open-loop",
            ("u", "0"), ("friction", "off"), ("theta0", startDegrees.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("t_sim", "60"), ("Ts", "0.005"));
        var theta = ServiceFixture.Column(rows, "theta");
        var phi = ServiceFixture.Column(rows, "phi");
        var start = startDegrees * Math.PI / 180;
        var low = Math.Min(startDegrees, turnDegrees) * Math.PI / 180;
        var high = Math.Max(startDegrees, turnDegrees) * Math.PI / 180;

        // The arm swings between its start and the mirror image about hanging, in the last swings as in the first.
        var lastSwings = theta[^2000..];
        // The inner tolerance is the wider one because samples can miss the exact turning point.
        // For a start of 90 the limits are π/2 and 3π/2.
        Assert.InRange(lastSwings.Min(), low - 1e-4, low + 2e-3);
        Assert.InRange(lastSwings.Max(), high - 2e-3, high + 1e-4);
        Assert.All(theta, t => Assert.InRange(t, low - 1e-4, high + 1e-4));

        // No torque: the wheel's angle in space stays put while the arm turns under it.
        Assert.All(theta.Zip(phi), p => Assert.Equal(0, p.Second + p.First - start, tolerance: 1e-5));
    }

    [Fact]
    public async Task Friction_takes_energy_out_of_the_swing()
    {
        var rows = await fixture.SimulateAsync("rwpendulum-open-loop", ("u", "0"), ("friction", "on"), ("theta0", "90"), ("t_sim", "60"));

        // Without friction the arm would keep reaching 1.5π, about 4.712, so its late peak must
        // stay under about 4.662.
        Assert.True(ServiceFixture.Column(rows, "theta")[^500..].Max() < 1.5 * Math.PI - 0.05);
    }

    [Fact]
    public async Task Motor_torque_spins_the_wheel_one_way_and_the_arm_the_other()
    {
        var rows = await fixture.SimulateAsync("rwpendulum-open-loop", ("u", "50"), ("profile", "pulse"), ("friction", "off"), ("theta0", "180"), ("t_sim", "2"), ("Ts", "0.01"));

        // Row 10 is 0.1 s into the run, and theta started at π.
        Assert.True(ServiceFixture.Column(rows, "theta")[10] < Math.PI - 1e-3);
        Assert.True(ServiceFixture.Column(rows, "phi")[10] > 1e-3);
    }

    [Theory]
    [InlineData("10", "on")]
    [InlineData("-10", "on")]
    [InlineData("15", "off")]
    [InlineData("-5", "off")]
    public async Task Lqr_brings_a_small_angle_to_upright_and_stops_the_wheel(string startDegrees, string friction)
    {
        var rows = await fixture.SimulateAsync("rwpendulum-lqr", ("theta0", startDegrees), ("friction", friction), ("t_sim", "8"), ("Ts", "0.02"));
        var theta = ServiceFixture.Column(rows, "theta");
        var phi = ServiceFixture.Column(rows, "phi");

        Assert.All(theta[^50..], t => Assert.InRange(t, -1e-3, 1e-3));
        // Only the change over the last 0.98 s is bounded, since the wheel may stop at any angle.
        Assert.InRange(phi[^1] - phi[^50], -0.01, 0.01);
    }

    [Theory]
    [InlineData("on")]
    [InlineData("off")]
    public async Task Swing_up_raises_the_hanging_arm_and_holds_it_upright(string friction)
    {
        var rows = await fixture.SimulateAsync("rwpendulum-swing-up", ("theta0", "180"), ("friction", friction), ("t_sim", "10"));
        var theta = ServiceFixture.Column(rows, "theta");

        Assert.Equal(Math.PI, theta[0], tolerance: 1e-5);
        // The arm may arrive upright at 0 or after a full turn at 2π. The remainder maps both to
        // 0.
        Assert.All(theta[^100..], t => Assert.InRange(Math.IEEERemainder(t, 2 * Math.PI), -1e-3, 1e-3));
    }
}
