/*
 * Tells whether an AsyncOperationHandle has finished, and how it ended.
 */
namespace Engine.Localization;

public enum AsyncOperationStatus
{
    /// <summary>Still running.</summary>
    None = 0,

    Succeeded = 1,

    Failed = 2,
}
