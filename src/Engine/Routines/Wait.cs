namespace Engine;

/// <summary>Things a routine can yield besides null (next frame), another routine or an IEnumerator.</summary>
public static class Wait
{
    /// <summary>A wait of zero or less lasts until the next frame.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil For(Task task) => new(() => task.IsCompleted);
}
