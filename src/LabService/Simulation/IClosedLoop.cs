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

    /// <summary>Updates the discrete part of the controller once per solver step of length <paramref name="step"/>; its outputs hold over that step.</summary>
    void Control(double time, ReadOnlySpan<double> state, double step)
    {
    }

    /// <summary>Rates of the state; called at each solver stage with that stage's time.</summary>
    void Derivative(double time, ReadOnlySpan<double> state, Span<double> rate);

    /// <summary>Applies hard limits (levels, end stops) after each step.</summary>
    void Constrain(Span<double> state)
    {
    }

    void Output(ReadOnlySpan<double> state, Span<double> values);
}
