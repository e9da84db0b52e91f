/*
 * Defines the three-tank device with an open-loop and a PI level-control experiment. Inputs are
 * declared in the units a user reads, percent and centimetres, and the function at the end of each
 * definition converts them to fractions and metres. It then combines a plant, a pump controller
 * and the starting levels into a ThreeTankLoop. Both experiments share the general inputs and the
 * helpers that read them, so a renamed input must be renamed in its lookup too.
 */
using LabService.Experiments;

namespace LabService.Devices.Hydraulic;

/// <summary>The three-tank system and its experiments.</summary>
internal static class HydraulicExperiments
{
    private const double Percent = 100;
    /// <summary>
    /// Serves levels directly and the controller gain inversely, since a gain per centimetre is 100
    /// times larger per metre.
    /// </summary>
    private const double CentimetresPerMetre = 100;

    /// <summary>
    /// The constants in the last equation line are taken from ThreeTankPlant, so the text follows
    /// the model when they change. The factor 1e6 turns m³/s into ml/s.
    /// </summary>
    public static DeviceInfo Device { get; } = new(
        "hydraulic",
        "Three-tank system",
        "Three water tanks in a row, tank 3 in the middle. Pumps feed tanks 1 and 2; each tank drains through its "
        + "outflow valve (V1, V2, V3); connecting valves V13 and V23 join the outer tanks to tank 3.",
        [
            "A · dh1/dt = qp1 − q1 − q13",
            "A · dh2/dt = qp2 − q2 − q23",
            "A · dh3/dt = q13 + q23 − q3",
            "qi = (Vi / 100) · c_out · √(2 · g · hi)      outflow of tank i through Vi",
            "qj3 = (Vj3 / 100) · c_con · sign(hj − h3) · √(2 · g · |hj − h3|)      j = 1, 2",
            "qpj = (uj / 100) · q_max      pump j at uj percent",
            "0 ≤ hi ≤ 50 cm; what would rise above the rim overflows.",
            $"A = {NumberText.Of(ThreeTankPlant.TankArea)} m², c_out = {NumberText.Of(ThreeTankPlant.OutflowCoefficient)} m², c_con = {NumberText.Of(ThreeTankPlant.ConnectionCoefficient)} m², q_max = {NumberText.Of(ThreeTankPlant.PumpMaxFlow * 1e6)} ml/s, g = {NumberText.Of(ThreeTankPlant.Gravity)} m/s²",
        ],
        ["h1, h2, h3: water levels of tanks 1, 2 and 3 in cm"]);

    /// <summary>
    /// Has to stay below Device, because static initializers run in textual order and these
    /// definitions read it.
    /// </summary>
    public static IReadOnlyList<ExperimentDefinition> Experiments { get; } = [OpenLoop(), PiControl()];

    /// <summary>
    /// The pump inputs are percentages and become fractions: the defaults 60 and 40 reach the pumps
    /// as 0.6 and 0.4 of their maximum flow.
    /// </summary>
    private static ExperimentDefinition OpenLoop() => new(
        "hydraulic-open-loop",
        Device,
        "Open loop",
        "Both pumps run at a constant fraction of their maximum flow.",
        ["u1, u2 constant for the whole run"],
        [
            InputDefinition.Number("u1", "Pump 1 (%)", InputGroup.Controller, 60, 0, 100),
            InputDefinition.Number("u2", "Pump 2 (%)", InputGroup.Controller, 40, 0, 100),
            .. GeneralInputs(120),
        ],
        values => new ThreeTankLoop(
            Plant(values),
            new OpenLoopPumps(values["u1"] / Percent, values["u2"] / Percent),
            InitialLevels(values.Choice("initial"))));

    /// <summary>
    /// Plant and controller are created inside the function, so each call gets its own controller.
    /// The setpoints go from centimetres to metres, 30 becoming 0.30. The gain goes from percent
    /// per centimetre to pump fraction per metre: 10 becomes 10 · 100 / 100 = 10, so an error of 1
    /// cm, or 0.01 m, gives 0.1, which is the expected 10 %. Ti stays in seconds, and its lower
    /// bound of 0.1 keeps 1 / Ti finite.
    /// </summary>
    private static ExperimentDefinition PiControl() => new(
        "hydraulic-pi",
        Device,
        "PI level control",
        "Pump 1 holds the level of tank 1 at its setpoint and pump 2 that of tank 2, each with a PI controller.",
        [
            "ej = wj − hj      (cm)",
            "uj = Kp · (ej + (1 / Ti) · ∫ ej dt), limited to 0 … 100 %",
            "Anti-windup: the integral stops while the pump is saturated.",
        ],
        [
            InputDefinition.Number("w1", "Setpoint tank 1 (cm)", InputGroup.Controller, 30, 0, 50),
            InputDefinition.Number("w2", "Setpoint tank 2 (cm)", InputGroup.Controller, 20, 0, 50),
            InputDefinition.Number("Kp", "Proportional gain (%/cm)", InputGroup.Controller, 10, 0, 100),
            InputDefinition.Number("Ti", "Integral time (s)", InputGroup.Controller, 30, 0.1, 1000),
            InputDefinition.Choice("anti_windup", "Anti-windup", InputGroup.Controller, new("on", "On"), new("off", "Off")),
            .. GeneralInputs(120),
        ],
        values => new ThreeTankLoop(
            Plant(values),
            new PiLevelControl(
                values["w1"] / CentimetresPerMetre,
                values["w2"] / CentimetresPerMetre,
                values["Kp"] * CentimetresPerMetre / Percent,
                values["Ti"],
                values.Choice("anti_windup") == "on"),
            InitialLevels(values.Choice("initial"))));

    /// <summary>
    /// The duration is the default run time offered to the user. The texts of the "initial" choices
    /// state the levels that InitialLevels returns, so the two must be kept in step.
    /// </summary>
    private static InputDefinition[] GeneralInputs(double duration) =>
    [
        CommonInputs.DurationInput(duration),
        CommonInputs.SampleStepInput(0.1),
        InputDefinition.Choice(
            "initial",
            "Initial levels",
            InputGroup.General,
            new("empty", "Empty tanks"),
            new("half", "All at 25 cm"),
            new("uneven", "40, 10 and 20 cm")),
        InputDefinition.Number("V1", "Outflow valve V1 (%)", InputGroup.General, 50, 0, 100),
        InputDefinition.Number("V2", "Outflow valve V2 (%)", InputGroup.General, 50, 0, 100),
        InputDefinition.Number("V3", "Outflow valve V3 (%)", InputGroup.General, 50, 0, 100),
        InputDefinition.Number("V13", "Connecting valve V13 (%)", InputGroup.General, 30, 0, 100),
        InputDefinition.Number("V23", "Connecting valve V23 (%)", InputGroup.General, 30, 0, 100),
        CommonInputs.SolverStepInput(),
    ];

    /// <summary>
    /// Arguments are matched by position: the three outflow valves first, then the two connecting
    /// valves. A valve at 50 % is passed as 0.5, and 0 is fully closed.
    /// </summary>
    private static ThreeTankPlant Plant(InputValues values) => new(
        values["V1"] / Percent,
        values["V2"] / Percent,
        values["V3"] / Percent,
        values["V13"] / Percent,
        values["V23"] / Percent);

    /// <summary>
    /// Levels in metres for tanks 1, 2 and 3 in that order, so "uneven" puts 20 cm in the middle
    /// tank. "empty" has no case of its own and takes the default, as would a new choice without a
    /// case here.
    /// </summary>
    private static double[] InitialLevels(string choice) => choice switch
    {
        "half" => [0.25, 0.25, 0.25],
        "uneven" => [0.40, 0.10, 0.20],
        _ => [0, 0, 0],
    };
}
