namespace Engine.RemoteConfig;

/// <summary>The report of a finished fetch.</summary>
/// <param name="RequestOrigin">Where the values now held came from.</param>
/// <param name="Error">Why the remote side gave no values, when it did not; never holds the credential.</param>
public sealed record ConfigResponse(ConfigOrigin RequestOrigin, Exception? Error = null);
