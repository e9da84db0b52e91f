using Engine;

namespace LabLens.Scripting;

/// <summary>{"screenshot": "shots/menu.png"}: saves the frame about to be drawn as a PNG; a relative path
/// starts at the current directory. The next step waits for the following frame, so it can't show in the picture.</summary>
internal sealed class ScreenshotAction(string path) : IScriptAction
{
    private bool _requested;

    public string Path { get; } = path;

    public static IScriptAction Parse(ScriptActionJson json)
    {
        json.AllowOnly("screenshot");
        var path = json.String("screenshot");
        try
        {
            if (!string.Equals(System.IO.Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            {
                throw json.Fail($"a screenshot is a .png file, not \"{path}\"");
            }

            return new ScreenshotAction(System.IO.Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw json.Fail($"\"{path}\" is not a usable path");
        }
    }

    public bool Execute(World world, ScriptContext context)
    {
        if (_requested)
        {
            return true;
        }

        context.RequestScreenshot(Path);
        _requested = true;
        return false;
    }
}
