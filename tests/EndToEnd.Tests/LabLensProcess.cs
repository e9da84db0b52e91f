using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>Starts the built program (LabLens.dll beside the tests) as its own process. Runs that open a window
/// get an X server of their own from xvfb-run when the machine has no display.</summary>
internal static class LabLensProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <param name="arguments">The program's command line.</param>
    /// <param name="window">Give the program a display, starting one when the machine has none.</param>
    /// <param name="withoutDisplay">Hide every display from the program.</param>
    public static Result Run(IEnumerable<string> arguments, bool window = false, bool withoutDisplay = false)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "LabLens.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet })
            {
                start.ArgumentList.Add(argument);
            }
        }
        else
        {
            start.FileName = dotnet;
        }

        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"LabLens {string.Join(' ', arguments)} did not finish in {Timeout}.");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout: {Output}\nstderr: {Error}";
    }
}
