namespace Mergeguard.Desktop;

/// <summary>Where the save files live: --data-dir, else $XDG_DATA_HOME/mergeguard, else ~/.local/share/mergeguard.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overridePath, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = env("XDG_DATA_HOME");
        // A relative value is passed over, as the saves would otherwise depend on the working
        // directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mergeguard");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mergeguard");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "mergeguard");
    }

    /// <summary>
    /// Makes the directory and takes its lock for this run; null with the message to show when it cannot be
    /// made or another game is running on it.
    /// </summary>
    public static DataDirectoryLock? Take(string dataDir, out string? problem)
    {
        if (File.Exists(dataDir))
        {
            problem = $"cannot use the data directory {dataDir}: it is a file, not a folder";
            return null;
        }
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data directory {dataDir}: {e.Message}";
            return null;
        }
        return DataDirectoryLock.TryTake(dataDir, out problem);
    }
}
