/*
 * Defines the towercopter and its two experiments, open-loop thrust and PID height control. Each
 * definition carries a lambda that reads the input values, converts percent and centimetres to
 * fractions and metres, and returns a new CopterLoop around the chosen controller. CopterLoop
 * converts the height back to centimetres for its output.
 */
using LabService.Experiments;

namespace LabService.Devices.Towercopter;

/// <summary>The towercopter and its experiments.</summary>
internal static class TowercopterExperiments
{
    private const double Percent = 100;
    private const double CentimetresPerMetre = 100;

    public static DeviceInfo Device { get; } = new(
        "towercopter",
        "Towercopter",
        "A propeller-driven copter slides up and down a vertical tower. The thrust lifts it against gravity and air drag; "
        + "the tower stops it at the bottom and at its top (80 cm).",
        [
            "m · d²h/dt² = F − m·g − b · dh/dt",
            "T_m · dF/dt = (u / 100) · F_max − F      motor lag",
            "0 ≤ h ≤ 80 cm; the copter stops at either end",
            $"m = {NumberText.Of(CopterPlant.Mass)} kg, F_max = {NumberText.Of(CopterPlant.MaxThrust)} N, b = {NumberText.Of(CopterPlant.Drag)} N·s/m, T_m = {NumberText.Of(CopterPlant.MotorLag)} s, g = {NumberText.Of(CopterPlant.Gravity)} m/s²",
            $"Hover thrust: u = {NumberText.Of(CopterPlant.HoverFraction * Percent)} %",
        ],
        ["height: height of the copter on the tower in cm"]);

    /// <summary>
    /// Must stay below Device: static initialisers run in textual order, and both factories pass
    /// Device into their definitions.
    /// </summary>
    public static IReadOnlyList<ExperimentDefinition> Experiments { get; } = [OpenLoop(), Pid()];

    /// <summary>
    /// The default of 51 % is just above the hover thrust of 0.25 · 9.81 / 5 = 49.05 %, so the
    /// copter climbs slowly. The pulse ends at half the requested duration, 5 s for the default 10
    /// s; the whole-run profile uses infinity as its end time.
    /// </summary>
    private static ExperimentDefinition OpenLoop() => new(
        "towercopter-open-loop",
        Device,
        "Open loop",
        "A constant thrust command, for the first half of the run or for all of it.",
        ["u constant (for t < t_sim / 2 and 0 after, or for the whole run)"],
        [
            InputDefinition.Number("u", "Thrust (%)", InputGroup.Controller, 51, 0, 100),
            InputDefinition.Choice("profile", "Thrust profile", InputGroup.Controller, new("pulse", "First half of the run"), new("constant", "Whole run")),
            .. GeneralInputs(10),
        ],
        values => new CopterLoop(
            new OpenLoopThrust(
                values["u"] / Percent,
                values.Choice("profile") == "pulse" ? values[CommonInputs.Duration] / 2 : double.PositiveInfinity),
            values["h0"] / CentimetresPerMetre));

    /// <summary>
    /// Ti has a minimum of 0.1 because the controller divides by it. The feed-forward is a hidden
    /// input whose default is the hover thrust rounded to two decimals, 49.05 %, so it follows the
    /// plant constants.
    /// </summary>
    private static ExperimentDefinition Pid() => new(
        "towercopter-pid",
        Device,
        "PID height control",
        "A PID controller with hover feed-forward holds the copter at the setpoint height.",
        [
            "e = w − h      (cm)",
            "u = u0 + Kp · (e + (1 / Ti) · ∫ e dt − Td · dh/dt), limited to 0 … 100 %",
            "The integral stops while u is saturated; w is a step or a ramp over the first half of the run.",
        ],
        [
            InputDefinition.Number("w", "Setpoint (cm)", InputGroup.Controller, 40, 0, 80),
            InputDefinition.Number("Kp", "Proportional gain (%/cm)", InputGroup.Controller, 2, 0, 100),
            InputDefinition.Number("Ti", "Integral time (s)", InputGroup.Controller, 2, 0.1, 1000),
            InputDefinition.Number("Td", "Derivative time (s)", InputGroup.Controller, 0.3, 0, 10),
            InputDefinition.Choice("setpoint", "Setpoint shape", InputGroup.Controller, new("step", "Step"), new("ramp", "Ramp over the first half")),
            .. GeneralInputs(20),
            InputDefinition.Number("u0", "Feed-forward thrust (%)", InputGroup.Hidden, Math.Round(CopterPlant.HoverFraction * Percent, 2), 0, 100),
        ],
        values =>
        {
            var target = values["w"] / CentimetresPerMetre;
            // The ramp reaches the target at half the run and Math.Min holds it there. With a 20 s
            // run and a 40 cm setpoint, t = 5 s gives 0.4 · 5 / 10 = 0.2 m, and from 10 s on it
            // stays at 0.4 m.
            var rampTime = values[CommonInputs.Duration] / 2;
            Func<double, double> setpoint = values.Choice("setpoint") == "ramp"
                ? t => target * Math.Min(1, t / rampTime)
                : _ => target;
            // Kp goes from percent per centimetre to thrust fraction per metre: 2 %/cm is 200 %/m,
            // which is 2 per metre. The controller is created anew for each loop because it
            // accumulates its integral in a field.
            return new CopterLoop(
                new PidHeightControl(setpoint, values["Kp"] * CentimetresPerMetre / Percent, values["Ti"], values["Td"], values["u0"] / Percent),
                values["h0"] / CentimetresPerMetre);
        });

    /// <summary>
    /// With h0 at 0 the loop starts on the ground without thrust; with any greater height it starts
    /// hovering, its thrust equal to the weight.
    /// </summary>
    private static InputDefinition[] GeneralInputs(double duration) =>
    [
        CommonInputs.DurationInput(duration),
        CommonInputs.SampleStepInput(0.02),
        InputDefinition.Number("h0", "Initial height (cm)", InputGroup.General, 0, 0, 80),
        CommonInputs.SolverStepInput(),
    ];
}
