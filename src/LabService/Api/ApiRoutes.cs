namespace LabService.Api;

/// <summary>Paths of the exchanges, relative to the API base "/api/".</summary>
internal static class ApiRoutes
{
    public const string Base = "api/";
    public const string Controllers = "controllers/";
    public const string Experiments = "experiments/";
    public const string Simulations = "simulations";
    public const string Files = "files/";
    public const string Config = "config";
}
