using System.Numerics;

namespace Engine;

/// <summary>A polyline of camera-facing width, optionally closed into a loop.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = [];

    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, value);
    }

    public bool Loop { get; set; }

    /// <summary>Points are in world space (true) or in the object's space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.01f;

    public float EndWidth { get; set; } = 0.01f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Material? Material { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions) => _positions = positions.ToArray();
}
