using System.Numerics;

namespace Engine.Tweens;

/// <summary>A UI element whose anchored position can be tweened. A target that is also a
/// <see cref="Component"/> stops its tweens silently once destroyed.</summary>
public interface IAnchoredPositionTarget
{
    Vector2 AnchoredPosition { get; set; }
}
