using System.Numerics;
using Engine;

namespace Common.Scripts.UI;

/// <summary>A flat circle of <see cref="lineCount"/> points in the x-z plane of the line renderer on the same object.</summary>
public sealed class Circle : Component
{
    public const int MinLineCount = 3;
    public const int MaxLineCount = 60;

    private const float FullTurn = 6.2831855f;

    public LineRenderer? lineRenderer;
    public int lineCount = 32;
    public float radius = 1f;
    public float width = 0.01f;

    protected override void Start()
    {
        lineRenderer = SceneObject.GetOrAddComponent<LineRenderer>();
        lineRenderer.Loop = true;
        Draw();
    }

    /// <summary>Sets the renderer's points: the first on the positive x axis, going toward positive z.</summary>
    public void Draw()
    {
        if (lineRenderer is null)
        {
            return;
        }

        var count = Math.Clamp(lineCount, MinLineCount, MaxLineCount);
        lineRenderer.PositionCount = count;
        lineRenderer.StartWidth = width;
        var step = FullTurn / count;
        var angle = 0f;
        for (var i = 0; i < count; i++)
        {
            lineRenderer.SetPosition(i, new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle)));
            angle += step;
        }
    }
}
