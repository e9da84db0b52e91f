namespace Engine;

/// <summary>Where a component stands in its lifecycle.</summary>
public enum ComponentState
{
    /// <summary>Added, waiting for its object to become active.</summary>
    Created = 0,

    /// <summary>Awake ran; the component is not enabled in an active object.</summary>
    Disabled = 1,

    /// <summary>Enabled in an active object: it receives updates.</summary>
    Enabled = 2,

    /// <summary>Destroyed: it receives nothing any more.</summary>
    Destroyed = 3,
}
