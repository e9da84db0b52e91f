using System.Text.Json;

namespace Engine.RemoteConfig;

/// <summary>
/// The cache file of the last good configuration. It may hold credentials, so on Unix it is readable
/// and writable by the user only (0600) and its folder, when made here, is the user's only (0700).
/// </summary>
internal static class RemoteConfigCache
{
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode UserOnlyFolder = UserOnlyFile | UnixFileMode.UserExecute;

    /// <summary>Replaces the cache file as a whole; a cache that cannot be written is left as it was.</summary>
    public static async Task TryWriteAsync(string path, IReadOnlyDictionary<string, string> values)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, UserOnlyFolder);
            }

            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UserOnlyFile;
            }

            await using (var file = new FileStream(temporary, options))
            {
                await JsonSerializer.SerializeAsync(file, values).ConfigureAwait(false);
            }

            System.IO.File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    /// <summary>The cached values, or null when there is no readable cache.</summary>
    public static async Task<Dictionary<string, string>?> TryReadAsync(string path)
    {
        try
        {
            await using FileStream file = System.IO.File.OpenRead(path);
            return await RemoteConfigClient.ReadFlatObjectAsync(file, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            System.IO.File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary file is harmless.
        }
    }
}
