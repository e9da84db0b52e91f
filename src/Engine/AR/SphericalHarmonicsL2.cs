using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.AR;

/// <summary>
/// Second-order spherical harmonics of RGB light: nine real basis functions in the usual (l, m) order
/// Y00, Y1-1 (y), Y10 (z), Y11 (x), Y2-2 (xy), Y2-1 (yz), Y20 (3z² − 1), Y21 (xz), Y22 (x² − y²),
/// three colour channels each.
/// </summary>
public struct SphericalHarmonicsL2
{
    public const int CoefficientCount = 9;

    private Coefficients _values;

    /// <summary>Coefficient <paramref name="coefficient"/> (0..8) of channel 0 = red, 1 = green, 2 = blue.</summary>
    public float this[int channel, int coefficient]
    {
        readonly get => _values[Index(channel, coefficient)];
        set => _values[Index(channel, coefficient)] = value;
    }

    /// <summary>Adds light of the same radiance from every direction.</summary>
    public void AddAmbientLight(Color color)
    {
        // The constant function's projection onto Y00 is its value times sqrt(4π).
        const float ConstantToY00 = 3.5449077f;
        Add(0, color * ConstantToY00);
    }

    /// <summary>Adds light arriving from <paramref name="towardLight"/> (the direction that points at the source).</summary>
    public void AddDirectionalLight(Vector3 towardLight, Color color, float intensity)
    {
        var n = Vector3.Normalize(towardLight);
        var c = color * intensity;
        Add(0, c * 0.282095f);
        Add(1, c * (0.488603f * n.Y));
        Add(2, c * (0.488603f * n.Z));
        Add(3, c * (0.488603f * n.X));
        Add(4, c * (1.092548f * n.X * n.Y));
        Add(5, c * (1.092548f * n.Y * n.Z));
        Add(6, c * (0.315392f * (3f * n.Z * n.Z - 1f)));
        Add(7, c * (1.092548f * n.X * n.Z));
        Add(8, c * (0.546274f * (n.X * n.X - n.Y * n.Y)));
    }

    /// <summary>Writes the 27 numbers coefficient by coefficient, RGB within each, as the ambient probe expects.</summary>
    public readonly void CopyTo(Span<float> destination)
    {
        for (var i = 0; i < CoefficientCount * 3; i++)
        {
            destination[i] = _values[i];
        }
    }

    private static int Index(int channel, int coefficient)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channel, 2u, nameof(channel));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)coefficient, (uint)CoefficientCount - 1, nameof(coefficient));
        return coefficient * 3 + channel;
    }

    private void Add(int coefficient, Color c)
    {
        _values[coefficient * 3] += c.R;
        _values[coefficient * 3 + 1] += c.G;
        _values[coefficient * 3 + 2] += c.B;
    }

    [InlineArray(CoefficientCount * 3)]
    private struct Coefficients
    {
        private float _element;
    }
}
