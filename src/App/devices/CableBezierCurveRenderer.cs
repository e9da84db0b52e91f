using System.Numerics;

namespace Common.Scripts.Utils;

/// <summary>
/// Draws a cable as a tube along the quartic Bézier curve of five control points, sampled at
/// <see cref="Smoothness"/> equal steps (de Casteljau's construction). Holds nothing; one serves any number of tubes.
/// </summary>
public sealed class CableBezierCurveRenderer
{
    public const int Smoothness = 26;

    /// <summary>Gives the tube the sampled curve and rebuilds its mesh. The points are in the tube's space.</summary>
    public void DrawCurvedTubeLine(TubeRenderer tubeRenderer, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e)
    {
        // The tube's own array is rewritten in place when it already has the right length.
        var samples = tubeRenderer.positions is { Length: Smoothness + 1 } kept ? kept : new Vector3[Smoothness + 1];
        Sample(samples, a, b, c, d, e);
        tubeRenderer.SetPositions(samples);
    }

    /// <summary>Writes the curve at t = k / <see cref="Smoothness"/> for k = 0 … Smoothness into <paramref name="samples"/>.</summary>
    public void Sample(Span<Vector3> samples, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e)
    {
        for (var k = 0; k <= Smoothness; k++)
        {
            samples[k] = QuarticLerp(a, b, c, d, e, (float)k / Smoothness);
        }
    }

    public Vector3 LinearLerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public Vector3 QuadraticLerp(Vector3 a, Vector3 b, Vector3 c, float t) =>
        LinearLerp(LinearLerp(a, b, t), LinearLerp(b, c, t), t);

    public Vector3 CubicLerp(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        LinearLerp(QuadraticLerp(a, b, c, t), QuadraticLerp(b, c, d, t), t);

    public Vector3 QuarticLerp(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e, float t) =>
        LinearLerp(CubicLerp(a, b, c, d, t), CubicLerp(b, c, d, e, t), t);
}
