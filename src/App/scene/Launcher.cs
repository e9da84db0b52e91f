using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Common.Scripts.Settings;
using Engine;
using Engine.Desktop;
using Engine.Desktop.UI;
using LabLens.Scripting;
using LabService;

namespace LabLens.Scene;

/// <summary>Runs the program as the command line asked: starts the built-in experiment service unless another
/// is named, builds the scene, and steps it in a window or headless until the run is over.</summary>
public static class Launcher
{
    /// <summary>The port of the shipped service settings; a free one is taken when it is in use.</summary>
    public const int ServicePort = 5080;

    /// <returns>The exit code: 0, or 1 with a message on <paramref name="error"/>.</returns>
    public static int Run(LaunchOptions options, TextWriter error)
    {
        // Ctrl+C and a polite kill end the run after one more frame, so the service stops and files are written.
        var cancelled = false;
        void Cancel(PosixSignalContext context)
        {
            context.Cancel = true;
            cancelled = true;
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Cancel);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Cancel);
        try
        {
            var script = options.ScriptPath is null ? null : Script.Load(options.ScriptPath);
            if (options.Headless && script is { TakesScreenshots: true })
            {
                throw new ScriptException($"{Path.GetFileName(options.ScriptPath)}: screenshots need a window; run without --headless.");
            }

            using var service = StartService(options, out var sceneOptions);
            RunWorld(options, sceneOptions, script, () => cancelled);
            return 0;
        }
        catch (Exception e) when (e is ScriptException or IOException or InvalidOperationException)
        {
            error.WriteLine($"lablens: {e.Message}");
            return 1;
        }
    }

    private static void RunWorld(LaunchOptions options, SceneOptions sceneOptions, Script? script, Func<bool> cancelled)
    {
        using var host = options.Headless ? null : new DesktopHost(options.Width, options.Height);
        using var painter = host is null ? null : new UiPainter(host.Renderer.Textures);
        if (painter is not null)
        {
            host!.Renderer.Overlays.Add(painter);
        }

        using var world = new World();
        world.ScreenSize = new(options.Width, options.Height);
        MainScene.Build(world, sceneOptions);
        var context = new ScriptContext(path => host?.RequestScreenshot(path));
        var plan = new RunPlan(options.Frames, options.ScreenshotPath, script is null ? null : new ScriptRunner(script, context));
        if (host is null)
        {
            RunHeadless(world, plan, cancelled);
            return;
        }

        host.LiveInput = script is null;
        host.Run(world, (w, closing) => plan.BeforeFrame(w, closing || cancelled(), host.RequestScreenshot));
    }

    /// <summary>Fixed 1/60 s steps, paced to real time so that service answers and scripted waits keep their meaning.</summary>
    private static void RunHeadless(World world, RunPlan plan, Func<bool> cancelled)
    {
        var clock = Stopwatch.StartNew();
        Action<string> noScreen = _ => throw new InvalidOperationException("Screenshots need a window.");
        while (true)
        {
            world.Input.BeginFrame();
            if (!plan.BeforeFrame(world, cancelled(), noScreen))
            {
                return;
            }

            world.Step();
            var ahead = TimeSpan.FromSeconds(world.Time) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }
    }

    /// <summary>Starts the built-in service on loopback with the settings asset's token, unless the options name
    /// another service; the handle stops it.</summary>
    private static ServiceHandle StartService(LaunchOptions options, out SceneOptions sceneOptions)
    {
        if (options.ServiceUrl is { } url)
        {
            sceneOptions = new SceneOptions(options.Locale, url.AbsoluteUri, null, options.Headless);
            return new ServiceHandle(null);
        }

        var settings = APISettings.Load(Assets.PathOf(ServiceBuilder.ApiSettingsAsset));
        var token = settings.ApiToken;
        EmbeddedService service;
        try
        {
            service = EmbeddedService.StartAsync("127.0.0.1", IsFree(ServicePort) ? ServicePort : 0, token).GetAwaiter().GetResult();
        }
        catch (IOException)
        {
            // Taken between the check and the start.
            service = EmbeddedService.StartAsync("127.0.0.1", 0, token).GetAwaiter().GetResult();
        }

        sceneOptions = new SceneOptions(options.Locale, new Uri(service.BaseAddress, "api/").AbsoluteUri, token, options.Headless)
        {
            ApiSettings = settings,
        };
        return new ServiceHandle(service);
    }

    /// <summary>Asking first keeps the service from logging a failed start when another program has the port.</summary>
    private static bool IsFree(int port)
    {
        try
        {
            var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Stops the built-in service, if one was started, when the run ends.</summary>
    private sealed class ServiceHandle(EmbeddedService? service) : IDisposable
    {
        public void Dispose() => service?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
