namespace LabLens.Scene;

/// <summary>How the program was asked to run, as read from the command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames of the world to run before exiting; null runs until the window closes or the script ends.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame drawn as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public string? ScriptPath { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Locale { get; init; }

    /// <summary>An experiment service to use instead of starting the built-in one.</summary>
    public Uri? ServiceUrl { get; init; }
}
