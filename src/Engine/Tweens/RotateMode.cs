namespace Engine.Tweens;

/// <summary>How a rotation tween goes from the current Euler angles to the target ones.</summary>
public enum RotateMode
{
    /// <summary>Each angle changes by (target − current): a target of 360 from 0 turns once round.</summary>
    Normal = 0,

    /// <summary>Each angle takes the shortest way: its change is brought into [−180, 180], exactly 180 staying +180.
    /// The turn never exceeds 360°.</summary>
    Fast = 1,
}
