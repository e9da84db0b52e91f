/*
 * Defines the reaction-wheel pendulum and three ways of driving it: LQR balancing, energy swing-up
 * and open-loop torque. Each definition pairs texts and inputs with a lambda that turns the input
 * values into a new PendulumLoop. The lambdas go through Loop, which builds the plant first and
 * then hands it to a control factory, because the LQR gain is computed from that plant. Inputs use
 * degrees and mN·m, and the lambdas convert them to radians and N·m.
 */
using LabService.Experiments;
using LabService.Simulation;

namespace LabService.Devices.Pendulum;

/// <summary>The reaction-wheel pendulum and its experiments.</summary>
internal static class PendulumExperiments
{
    private const double RadiansPerDegree = Math.PI / 180;
    private const double NewtonMetresPerMilli = 1e-3;
    /// <summary>
    /// Length of the open-loop pulse in seconds; the texts of that experiment state the same one
    /// second in words.
    /// </summary>
    private const double PulseLength = 1;

    /// <summary>
    /// Ordered as θ, dθ/dt, dφ/dt. The values are the form defaults of the LQR experiment and also
    /// the fixed weights of the balancing stage in the swing-up, so a change here affects both.
    /// </summary>
    private static readonly double[] DefaultWeights = [100, 1, 0.001];
    private const double DefaultInputWeight = 100;

    public static DeviceInfo Device { get; } = new(
        "rwpendulum",
        "Reaction-wheel pendulum",
        "An arm turning freely about its pivot carries a motor-driven wheel at its end. The motor torque accelerates "
        + "the wheel and reacts on the arm. θ is the arm angle (0 upright, π hanging), φ the wheel angle relative to the arm.",
        [
            "Ip · d²θ/dt² = M·g·l · sin θ − τ + bw · dφ/dt − ba · dθ/dt",
            "Jw · (d²θ/dt² + d²φ/dt²) = τ − bw · dφ/dt",
            "|τ| ≤ τ_max",
            $"Ip = {NumberText.Of(PendulumPlant.ArmInertia)} kg·m², Jw = {NumberText.Of(PendulumPlant.WheelInertia)} kg·m², M·g·l = {NumberText.Of(PendulumPlant.GravityTorque)} N·m, τ_max = {NumberText.Of(PendulumPlant.MaxTorque)} N·m",
            $"With friction: ba = {NumberText.Of(PendulumPlant.ArmDamping)} N·m·s, bw = {NumberText.Of(PendulumPlant.WheelDamping)} N·m·s; without: ba = bw = 0",
        ],
        ["theta: arm angle in rad (0 upright, π hanging)", "phi: wheel angle relative to the arm in rad"]);

    /// <summary>
    /// Static initialisers run in textual order, and these factories read Device and index
    /// DefaultWeights. Both must stay above this property, or the factories would see null.
    /// </summary>
    public static IReadOnlyList<ExperimentDefinition> Experiments { get; } = [Lqr(), SwingUp(), OpenLoop()];

    /// <summary>
    /// The torque weight must be positive for the LQR problem to be well posed, so its minimum is
    /// 0.001, while the two rate weights may be 0. The weights are passed in the order θ, dθ/dt,
    /// dφ/dt.
    /// </summary>
    private static ExperimentDefinition Lqr() => new(
        "rwpendulum-lqr",
        Device,
        "LQR stabilisation",
        "A linear-quadratic regulator holds the arm upright; it is designed on the model linearised about θ = 0.",
        [
            "x = (θ, dθ/dt, dφ/dt),  τ = −K · x",
            "K minimises ∫ (q_θ·θ² + q_ω·(dθ/dt)² + q_w·(dφ/dt)² + r·τ²) dt",
        ],
        [
            InputDefinition.Number("q_theta", "Weight of the arm angle", InputGroup.Controller, DefaultWeights[0], 0.001, 1e6),
            InputDefinition.Number("q_dtheta", "Weight of the arm rate", InputGroup.Controller, DefaultWeights[1], 0, 1e6),
            InputDefinition.Number("q_wheel", "Weight of the wheel rate", InputGroup.Controller, DefaultWeights[2], 0, 1e6),
            InputDefinition.Number("r", "Weight of the torque", InputGroup.Controller, DefaultInputWeight, 0.001, 1e6),
            .. GeneralInputs(10, 10),
        ],
        values => Loop(values, plant => Balance(plant, [values["q_theta"], values["q_dtheta"], values["q_wheel"]], values["r"])));

    /// <summary>
    /// The default start of 180° lies outside even the largest capture angle of 90°, so the run
    /// begins with the energy law. Hanging at rest would give that law zero torque, which is why
    /// SwingUpControl applies the maximum torque there. The capture angle is converted for the
    /// controller: 25° becomes about 0.436 rad.
    /// </summary>
    private static ExperimentDefinition SwingUp() => new(
        "rwpendulum-swing-up",
        Device,
        "Energy swing-up",
        "An energy controller swings the arm up from hanging; within the capture angle of upright the LQR (default weights) takes over.",
        [
            "E = ½ · Ip · (dθ/dt)² + M·g·l · (cos θ − 1)      (0 upright at rest)",
            "τ = k_E · E · dθ/dt      while |θ| ≥ capture angle  (dE/dt = −τ · dθ/dt ≥ 0)",
            "τ = −K · x      (LQR) while |θ| < capture angle",
        ],
        [
            InputDefinition.Number("k_e", "Energy gain k_E", InputGroup.Controller, 5, 0, 1000),
            InputDefinition.Number("capture", "Capture angle (°)", InputGroup.Controller, 25, 1, 90),
            .. GeneralInputs(10, 180),
        ],
        values => Loop(
            values,
            plant => new SwingUpControl(values["k_e"], values["capture"] * RadiansPerDegree, Balance(plant, DefaultWeights, DefaultInputWeight))));

    /// <summary>
    /// The torque limits follow the motor: 1000 · 0.1 N·m allows −100 to 100 mN·m. For the
    /// whole-run profile the pulse length is infinity, so the test time &lt; pulseLength holds for
    /// every finite time.
    /// </summary>
    private static ExperimentDefinition OpenLoop() => new(
        "rwpendulum-open-loop",
        Device,
        "Open loop",
        "A constant motor torque, for the whole run or as a one-second pulse; with zero torque the arm swings freely.",
        ["τ = u      (for the whole run, or for t < 1 s and 0 after)"],
        [
            InputDefinition.Number("u", "Motor torque (mN·m)", InputGroup.Controller, 0, -1000 * PendulumPlant.MaxTorque, 1000 * PendulumPlant.MaxTorque),
            InputDefinition.Choice("profile", "Torque profile", InputGroup.Controller, new("pulse", "For the first second"), new("constant", "Whole run")),
            .. GeneralInputs(20, 90),
        ],
        values => Loop(
            values,
            _ => new OpenLoopTorque(values["u"] * NewtonMetresPerMilli, values.Choice("profile") == "pulse" ? PulseLength : double.PositiveInfinity)));

    /// <summary>
    /// Inputs shared by the three experiments; only the default duration and start angle differ.
    /// Loop reads "theta0" and "friction" by these names, so a rename has to be made in both
    /// places.
    /// </summary>
    private static InputDefinition[] GeneralInputs(double duration, double initialAngle) =>
    [
        CommonInputs.DurationInput(duration),
        CommonInputs.SampleStepInput(0.02),
        InputDefinition.Number("theta0", "Initial arm angle (°, 0 upright)", InputGroup.General, initialAngle, -360, 360),
        InputDefinition.Choice("friction", "Friction", InputGroup.General, new("on", "With friction"), new("off", "Without friction")),
        CommonInputs.SolverStepInput(),
    ];

    /// <summary>The chosen plant under the control made for it, started at the initial arm angle.</summary>
    private static PendulumLoop Loop(InputValues values, Func<PendulumPlant, ITorqueControl> control)
    {
        // The same plant instance serves the control design and the simulation, so the friction
        // choice changes the LQR gain as well as the motion.
        var plant = new PendulumPlant(values.Choice("friction") == "on");
        return new PendulumLoop(plant, control(plant), values["theta0"] * RadiansPerDegree);
    }

    /// <summary>
    /// Designs the LQR on the three-state upright model, which leaves out the wheel angle. The
    /// weights must follow the order θ, dθ/dt, dφ/dt, the same order in which LqrControl applies
    /// its gains.
    /// </summary>
    private static LqrControl Balance(PendulumPlant plant, double[] weights, double inputWeight)
    {
        var (a, b) = plant.LinearizedUpright();
        return new LqrControl(LqrDesign.Gain(a, b, weights, inputWeight));
    }
}
