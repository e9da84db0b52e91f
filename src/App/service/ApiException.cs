namespace Common.Scripts.API;

/// <summary>A non-success answer of the experiment service.</summary>
public class ApiException : Exception
{
    /// <summary>The HTTP status code of the answer.</summary>
    public int StatusCode { get; set; }

    /// <summary>The whole body of the answer, read as text.</summary>
    public string? Content { get; set; }
}
