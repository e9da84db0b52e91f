using static LabService.Simulation.MatrixMath;

namespace LabService.Simulation;

/// <summary>
/// State-feedback gain u = −K·x minimising ∫ (xᵀQx + r·u²) dt for dx/dt = A·x + B·u with one input.
/// The model is sampled at a short step and the discrete Riccati equation solved by the doubling algorithm.
/// </summary>
internal static class LqrDesign
{
    private const double DesignStep = 1e-3;
    private const int SeriesTerms = 16;
    private const int MaxDoublings = 64;

    public static double[] Gain(double[,] a, double[] b, double[] stateWeights, double inputWeight)
    {
        var n = b.Length;
        var column = new double[n, 1];
        for (var i = 0; i < n; i++)
        {
            column[i, 0] = b[i];
        }

        var (ad, bd) = Discretize(a, column, DesignStep);
        var q = new double[n, n];
        for (var i = 0; i < n; i++)
        {
            q[i, i] = stateWeights[i] * DesignStep;
        }

        var r = inputWeight * DesignStep;
        var p = SolveRiccati(ad, bd, q, r);

        var bt = Transpose(bd);
        var denominator = r + Multiply(bt, p, bd)[0, 0];
        var k = Multiply(bt, p, ad);
        var gain = new double[n];
        for (var i = 0; i < n; i++)
        {
            gain[i] = k[0, i] / denominator;
        }

        return gain;
    }

    // Ad = e^(A·h), Bd = ∫₀ʰ e^(A·s) ds · B, both by their power series.
    private static (double[,] Ad, double[,] Bd) Discretize(double[,] a, double[,] b, double h)
    {
        var n = a.GetLength(0);
        var ad = Identity(n);
        var integral = Scale(Identity(n), h);
        var term = Identity(n);
        for (var k = 1; k <= SeriesTerms; k++)
        {
            term = Scale(Multiply(term, a), h / k);
            ad = Add(ad, term);
            integral = Add(integral, term, h / (k + 1));
        }

        return (ad, Multiply(integral, b));
    }

    // X = AᵀX(I + G·X)⁻¹A + Q with G = B·r⁻¹·Bᵀ; each doubling squares the horizon.
    private static double[,] SolveRiccati(double[,] a, double[,] b, double[,] q, double r)
    {
        var n = a.GetLength(0);
        var g = Scale(Multiply(b, Transpose(b)), 1 / r);
        var h = q;
        for (var i = 0; i < MaxDoublings; i++)
        {
            var w = Inverse(Add(Identity(n), Multiply(g, h)));
            var at = Transpose(a);
            var nextA = Multiply(a, w, a);
            var nextG = Add(g, Multiply(a, w, g, at));
            var nextH = Add(h, Multiply(at, h, w, a));
            var change = MaxAbs(Add(nextH, h, -1));
            (a, g, h) = (nextA, nextG, nextH);
            if (change <= 1e-13 * MaxAbs(h))
            {
                break;
            }
        }

        return h;
    }
}
