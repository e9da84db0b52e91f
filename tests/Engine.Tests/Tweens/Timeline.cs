namespace Engine.Tests.Tweens;

/// <summary>Expected value of one animated number: segments in time order, each eased with the default
/// ease from its start to its end value; a 0 s segment jumps when reached.</summary>
public sealed class Timeline(float rest)
{
    private readonly List<(double From, double To, float Start, float End)> _segments = [];

    public Timeline Then(double from, double to, float end)
    {
        var start = _segments.Count == 0 ? rest : _segments[^1].End;
        _segments.Add((from, to, start, end));
        return this;
    }

    public float At(double time)
    {
        var value = rest;
        foreach (var (from, to, start, end) in _segments)
        {
            if (time < from - 1e-6)
            {
                break;
            }

            var progress = time >= to - 1e-6 ? 1.0 : (time - from) / (to - from);
            value = start + ((end - start) * (float)(progress * (2 - progress)));
        }

        return value;
    }
}
