/*
 * Configures a web host from the command line, has ServiceApp.Build complete it, and blocks in Run
 * until shutdown, which gives exit code 0.
 */
namespace LabService;

/// <summary>Runs the experiment service on its own: <c>dotnet run --project src/LabService [--urls http://127.0.0.1:5080]</c>.</summary>
public static class LabServiceProgram
{
    private const string DefaultUrls = "http://127.0.0.1:5080";

    public static int Main(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // The configuration already contains the arguments and environment variables, so the
        // default applies only when neither these nor a settings file names an address.
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
        {
            builder.WebHost.UseUrls(DefaultUrls);
        }

        // A missing token arrives here as InvalidOperationException; it ends as a message on
        // standard error and exit code 1.
        try
        {
            ServiceApp.Build(builder).Run();
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
