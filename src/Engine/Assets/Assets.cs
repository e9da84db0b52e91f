namespace Engine;

/// <summary>Where the program's files (settings, string tables, fonts, icons, clips) are found.</summary>
public static class Assets
{
    /// <summary>The assets folder; beside the program unless set.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Full path of an asset given by a path relative to the assets folder ("settings/APISettings.json").</summary>
    public static string PathOf(string relative)
    {
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset path leaves the assets folder: {relative}", nameof(relative));
        }

        return full;
    }

    public static string ReadAllText(string relative) => File.ReadAllText(PathOf(relative));

    public static Texture2D LoadTexture(string relative) => Texture2D.FromFile(PathOf(relative));
}
