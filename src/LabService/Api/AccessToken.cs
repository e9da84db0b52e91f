using System.Security.Cryptography;
using System.Text;

namespace LabService.Api;

/// <summary>The service's bearer token. Compared by hash in constant time, so neither content nor length leaks through timing.</summary>
internal sealed class AccessToken
{
    private readonly byte[] _hash;

    public AccessToken(string value)
    {
        Value = value;
        _hash = Hash(value);
    }

    /// <summary>The token itself; handed out only by the remote configuration, to callers that already hold it.</summary>
    public string Value { get; }

    public bool Matches(string presented) => CryptographicOperations.FixedTimeEquals(_hash, Hash(presented));

    public override string ToString() => "(access token)";

    private static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
}
