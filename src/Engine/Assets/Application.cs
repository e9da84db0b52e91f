using System.Diagnostics;

namespace Engine;

/// <summary>What the program asks of its platform: folders, opening web addresses.</summary>
public static class Application
{
    private static string? _temporaryCachePath;

    /// <summary>A folder for temporary files under the user's cache directory; made on first use.</summary>
    public static string TemporaryCachePath
    {
        get
        {
            var path = _temporaryCachePath ?? Path.Combine(UserCacheDirectory, "LabLens", "tmp");
            Directory.CreateDirectory(path);
            return path;
        }
        set => _temporaryCachePath = value;
    }

    /// <summary>The user's cache directory (XDG_CACHE_HOME, else ~/.cache, else the local application data).</summary>
    public static string UserCacheDirectory
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg))
            {
                return xdg;
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return OperatingSystem.IsWindows() || string.IsNullOrEmpty(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(home, ".cache");
        }
    }

    /// <summary>Opens addresses; replace it in tests. Gets only http and https addresses.</summary>
    public static Action<Uri> UrlOpener { get; set; } = StartSystemOpener;

    /// <summary>Opens an http or https address in the system's viewer. Returns false for anything else.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        UrlOpener(uri);
        return true;
    }

    private static void StartSystemOpener(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"No program to open web addresses: {e.Message}");
        }
    }
}
