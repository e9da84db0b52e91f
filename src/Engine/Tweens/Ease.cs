namespace Engine.Tweens;

/// <summary>How a tween's progress maps to its value. Every ease starts at 0 and ends exactly at 1.</summary>
public enum Ease
{
    Linear = 0,
    InQuad = 1,

    /// <summary>The default: fast at first, slowing to the end.</summary>
    OutQuad = 2,
    InOutQuad = 3,
}
