namespace LabService.Simulation;

/// <summary>A device together with its controller, as the solver sees it.</summary>
internal interface IClosedLoop
{
    /// <summary>Row members written for each sample, after "time".</summary>
    IReadOnlyList<string> Columns { get; }

    int StateSize { get; }

    /// <summary>Largest solver step at which the loop stays stable.</summary>
    double MaxStep => double.PositiveInfinity;

    void Initialize(Span<double> state);

    /// <summary>Computes the actuator inputs held over the next solver step of length <paramref name="step"/>.</summary>
    void Control(double time, ReadOnlySpan<double> state, double step);

    void Derivative(ReadOnlySpan<double> state, Span<double> rate);

    /// <summary>Applies hard limits (levels, end stops) after each step.</summary>
    void Constrain(Span<double> state)
    {
    }

    void Output(ReadOnlySpan<double> state, Span<double> values);
}
