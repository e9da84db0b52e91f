/*
 * Turns command-line arguments into a LaunchOptions object. Run declares the options, attaches a
 * validator to those with limits, and registers an action that builds the object and calls the
 * launcher. Parsing comes first, and any error it records keeps the action from running, so the
 * launcher receives only values that passed their checks. Errors and help go to the writers passed
 * in, not straight to the console.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using LabLens.Scene;

namespace LabLens;

/// <summary>The command line: reads the options and hands them to the <see cref="Launcher"/>.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses and runs; errors and help go to the given writers.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window: nothing is drawn, frames step at 1/60 s." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG file.", HelpName = "PATH" };
        var script = new Option<string?>("--script") { Description = "Play a JSON script of timed input actions, then exit.", HelpName = "PATH" };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", HelpName = "PX", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", HelpName = "PX", DefaultValueFactory = _ => 720 };
        var locale = new Option<string?>("--locale") { Description = "Language to start in, e.g. en, sk, de.", HelpName = "CODE" };
        var serviceUrl = new Option<string?>("--service-url")
        {
            Description = "Use the experiment service at this address instead of starting the built-in one.",
            HelpName = "URL",
        };

        // Null means the option was left out and is accepted; 0 and negative counts are refused.
        frames.Validators.Add(r => Check(r, r.GetValueOrDefault<int?>() is null or >= 1, "--frames must be at least 1."));
        width.Validators.Add(r => Check(r, r.GetValueOrDefault<int>() is >= 320 and <= 7680, "--width must be between 320 and 7680."));
        height.Validators.Add(r => Check(r, r.GetValueOrDefault<int>() is >= 240 and <= 4320, "--height must be between 240 and 4320."));
        screenshot.Validators.Add(r => Check(r, IsPngPath(r.GetValueOrDefault<string?>()), "--screenshot must name a .png file."));
        locale.Validators.Add(r => Check(r, IsCulture(r.GetValueOrDefault<string?>()), $"--locale: unknown language code \"{r.GetValueOrDefault<string?>()}\"."));
        // Validation calls the same parser as the action below, so an address accepted here cannot
        // turn into null there.
        serviceUrl.Validators.Add(r => Check(r, r.GetValueOrDefault<string?>() is null || ParseServiceUrl(r.GetValueOrDefault<string?>()) is not null, "--service-url must be an absolute http or https address."));

        var root = new RootCommand("LabLens: place lab devices in a simulated room, run experiments on a service and watch them play back.")
        {
            headless, frames, screenshot, script, width, height, locale, serviceUrl,
        };
        // This rule involves two options, so it sits on the root command, where both values can be
        // read.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            }
        });
        // The screenshot path is made absolute against the current directory at launch, so a later
        // change of directory does not move the file. The script path is passed on as typed.
        root.SetAction(parse => Launcher.Run(new LaunchOptions
        {
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            ScreenshotPath = parse.GetValue(screenshot) is { } path ? Path.GetFullPath(path) : null,
            ScriptPath = parse.GetValue(script),
            Width = parse.GetValue(width),
            Height = parse.GetValue(height),
            Locale = parse.GetValue(locale),
            ServiceUrl = ParseServiceUrl(parse.GetValue(serviceUrl)),
        }, error));

        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Records the message as a parse error instead of throwing, so several bad options can be
    /// reported together.
    /// </summary>
    private static void Check(OptionResult result, bool valid, string message)
    {
        if (!valid)
        {
            result.AddError(message);
        }
    }

    /// <summary>
    /// True for a missing path, since the option is optional.
    /// </summary>
    private static bool IsPngPath(string? path)
    {
        if (path is null)
        {
            return true;
        }

        try
        {
            // GetFullPath never returns null; it is called because it throws on a malformed path,
            // which the catch turns into false. The extension test ignores case, so "shot.PNG"
            // passes.
            return Path.GetFullPath(path) is not null && string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool IsCulture(string? code)
    {
        if (code is null)
        {
            return true;
        }

        try
        {
            // With predefinedOnly, a well-formed but made-up code throws instead of yielding a
            // synthetic culture. The length test refuses the invariant culture, whose name is
            // empty.
            return CultureInfo.GetCultureInfo(code, predefinedOnly: true) is { Name.Length: > 0 };
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }

    /// <summary>An absolute http(s) address ending in "/", so that endpoint paths join under it.</summary>
    private static Uri? ParseServiceUrl(string? text)
    {
        // A bare host with a port can parse as an absolute URI whose scheme is the host name, so
        // the scheme test is what refuses it.
        if (text is null || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        // Joining a relative path replaces whatever follows the last slash: "run" joined to "/api"
        // gives "/run", but joined to "/api/" gives "/api/run".
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri.TrimEnd('/') + "/");
    }
}
