/*
 * Defines a first-order example device with an open-loop and a proportional-control experiment.
 * Each definition joins the descriptive texts and input list with a function that turns the parsed
 * values into a FirstOrderLoop for the solver. That function looks values up by the names given in
 * the input list, so both must change together.
 */
using LabService.Experiments;

namespace LabService.Devices.Example;

/// <summary>The example device, a first-order system, and its experiments.</summary>
internal static class ExampleExperiments
{
    /// <summary>
    /// In seconds; the equation texts and the label of the sine choice repeat this number.
    /// </summary>
    private const double SinePeriod = 10;

    public static DeviceInfo Device { get; } = new(
        "example",
        "Example device",
        "A first-order system: the output follows the input with gain K and time constant T.",
        ["T · dy/dt = −y + K · u", "y(0) = 0"],
        ["parameter: the output y"]);

    /// <summary>
    /// Has to stay below Device: static initializers run in textual order, and the definitions
    /// built here read Device, which would still be null.
    /// </summary>
    public static IReadOnlyList<ExperimentDefinition> Experiments { get; } = [OpenLoop(), Proportional()];

    private static ExperimentDefinition OpenLoop() => new(
        "example-open-loop",
        Device,
        "Open loop",
        "The input is a step or a sine of the given amplitude.",
        ["u = a (step) or u = a · sin(2π · t / 10 s) (sine)"],
        [
            InputDefinition.Number("u", "Input amplitude", InputGroup.Controller, 1, -100, 100),
            SignalInput(),
            .. GeneralInputs(),
        ],
        values =>
        {
            var signal = Signal(values.Choice("signal"), values["u"]);
            // The input ignores the output y, so the loop gain is 0 and the loop's step limit
            // depends on T alone.
            return new FirstOrderLoop(values["K"], values["T"], 0, (t, _) => signal(t));
        });

    private static ExperimentDefinition Proportional() => new(
        "example-p",
        Device,
        "P control",
        "A proportional controller makes the output follow a step or a sine setpoint.",
        ["u = Kp · (w − y)", "w = a (step) or w = a · sin(2π · t / 10 s) (sine)"],
        [
            InputDefinition.Number("Kp", "Proportional gain", InputGroup.Controller, 2, 0, 20),
            InputDefinition.Number("w", "Setpoint amplitude", InputGroup.Controller, 1, -100, 100),
            SignalInput(),
            .. GeneralInputs(),
        ],
        values =>
        {
            var setpoint = Signal(values.Choice("signal"), values["w"]);
            var kp = values["Kp"];
            // Kp is passed separately as loop gain because feedback speeds the system up and the
            // solver step must shrink with it. With the defaults K = 2, T = 1 and Kp = 2, MaxStep
            // is 0.5 · 1 / (1 + 4) = 0.1 s, and a unit step settles at 4 / 5 = 0.8.
            return new FirstOrderLoop(values["K"], values["T"], kp, (t, y) => kp * (setpoint(t) - y));
        });

    private static InputDefinition SignalInput() =>
        InputDefinition.Choice("signal", "Signal shape", InputGroup.Controller, new("step", "Step"), new("sine", "Sine, period 10 s"));

    private static InputDefinition[] GeneralInputs() =>
    [
        CommonInputs.DurationInput(10),
        CommonInputs.SampleStepInput(0.1),
        InputDefinition.Number("K", "System gain K", InputGroup.General, 2, 0.1, 10),
        InputDefinition.Number("T", "Time constant T (s)", InputGroup.General, 1, 0.1, 100),
        CommonInputs.SolverStepInput(),
    ];

    /// <summary>
    /// The shape is decided once, when the loop is built. A sine of amplitude 1 starts at 0 and
    /// peaks at t = 2.5 s; another shape is constant from t = 0.
    /// </summary>
    private static Func<double, double> Signal(string shape, double amplitude) => shape == "sine"
        ? t => amplitude * Math.Sin(2 * Math.PI * t / SinePeriod)
        : _ => amplitude;
}
