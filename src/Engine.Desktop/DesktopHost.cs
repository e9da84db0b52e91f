using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window: opens it (resizable, HiDPI aware, vsync), runs the frame loop (input, then the world's step,
/// which draws through <see cref="Renderer"/>), and closes it on dispose.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Longest frame time the world is stepped with, so a stall does not become a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private const string NoDisplay = "Cannot open a window: no display was found. Set DISPLAY, run under xvfb-run, or use --headless.";

    private readonly DesktopInput _input = new();
    private readonly List<string> _screenshotPaths = [];

    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public DesktopHost(int width, int height, string title = "LabLens")
    {
        // Without a display the window library fails deep inside its start-up; say so before trying.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException(NoDisplay);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        // Escape belongs to the program (closing menus); the window closes with its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Renderer = new DesktopRenderer();
    }

    public DesktopRenderer Renderer { get; }

    /// <summary>Whether the real mouse and keyboard feed the world; scripted runs switch it off.</summary>
    public bool LiveInput { get; set; } = true;

    /// <summary>Saves the next frame drawn as a PNG at this path, making its folder if needed.</summary>
    public void RequestScreenshot(string path) => _screenshotPaths.Add(Path.GetFullPath(path));

    /// <summary>Runs frames until <paramref name="beforeFrame"/> returns false, or until the frame drawn after
    /// the user closed the window. The callback runs each frame after the input is sampled and before the
    /// world steps; its second argument is true on that last frame.</summary>
    /// <exception cref="IOException">A requested screenshot could not be written.</exception>
    public void Run(World world, Func<World, bool, bool> beforeFrame)
    {
        world.Renderer = Renderer;
        while (true)
        {
            var closing = Raylib.WindowShouldClose();
            world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Input.BeginFrame();
            if (LiveInput)
            {
                _input.Sample(world.Input);
            }

            if (!beforeFrame(world, closing))
            {
                return;
            }

            Raylib.BeginDrawing();
            world.Step(MathF.Min(Raylib.GetFrameTime(), MaxFrameTime));
            var screenshotFailure = SaveScreenshot();
            Raylib.EndDrawing();
            if (screenshotFailure is not null)
            {
                throw new IOException(screenshotFailure);
            }

            if (closing)
            {
                return;
            }

            if (LiveInput)
            {
                _input.AfterFrame(world.Input);
            }
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Reads the frame before it is shown; returns what went wrong, or null.</summary>
    private string? SaveScreenshot()
    {
        if (_screenshotPaths.Count == 0)
        {
            return null;
        }

        string? failure = null;
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in _screenshotPaths)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!Raylib.ExportImage(image, path))
                {
                    failure ??= $"Cannot write the screenshot \"{path}\".";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure ??= $"Cannot write the screenshot \"{path}\": {e.Message}";
            }
        }

        Raylib.UnloadImage(image);
        _screenshotPaths.Clear();
        return failure;
    }
}
