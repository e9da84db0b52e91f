namespace Engine.RemoteConfig;

/// <summary>Where the values of a finished fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing fetched and nothing cached: only the callers' defaults apply.</summary>
    Default = 0,

    /// <summary>The remote side was not reached; the values are those cached by an earlier run.</summary>
    Cached = 1,

    /// <summary>The values were fetched in this run.</summary>
    Remote = 2,
}
