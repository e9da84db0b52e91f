namespace Engine;

/// <summary>Where in the frame an engine system runs.</summary>
public enum FrameStage
{
    /// <summary>First: input is sampled, gestures recognised, their hooks called.</summary>
    Input = 0,

    /// <summary>After the routines: tweens advance.</summary>
    Animation = 1,
}
