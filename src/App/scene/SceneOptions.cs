using System.Text;
using Common.Scripts.Settings;

namespace LabLens.Scene;

/// <summary>What the command line chose for the scene.</summary>
/// <param name="Locale">Language code to start in ("sk", "de-AT"), or null for the default.</param>
/// <param name="ServiceUrl">Base address of the experiment service's API, ending in "/", or null for the settings asset's.</param>
/// <param name="ServiceToken">Bearer token of the built-in service when the program started one; null otherwise.
/// Never shown or logged: <see cref="ToString"/> leaves it out.</param>
/// <param name="Headless">True when nothing is drawn.</param>
public sealed record SceneOptions(string? Locale = null, string? ServiceUrl = null, string? ServiceToken = null, bool Headless = false)
{
    /// <summary>The settings asset as the launcher already read it, or null to have the scene read it.
    /// Left out of <see cref="ToString"/> too: it holds a token.</summary>
    public APISettings? ApiSettings { get; init; }

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Locale = {Locale}, ServiceUrl = {ServiceUrl}, ServiceToken = {(ServiceToken is null ? "" : "(set)")}, Headless = {Headless}");
        return true;
    }
}
