using System.Numerics;

namespace Engine;

/// <summary>One finger on a touch screen, in screen pixels (origin top left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
