namespace Mergeguard.Desktop;

/// <summary>
/// One game at a time on a data directory: two games writing the same database and preferences each keep
/// their own idea of the progress, and the last to write wins. The lock is the operating system's lock on
/// an open file, so it goes with the process however that ends: a game killed leaves nothing stuck, and the
/// file itself, left behind, means nothing.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "mergeguard.lock";
    public const string InUse = "already running with this data directory";

    readonly FileStream _file;

    DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>Takes the directory's lock, or returns null with what stands in the way (<see cref="InUse"/> when another game holds it).</summary>
    public static DataDirectoryLock? TryTake(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // On Linux and macOS, FileShare.None is an exclusive flock taken without waiting.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            // Who holds it, for a player looking into the folder.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            file.Flush();
            return new DataDirectoryLock(file);
        }
        catch (IOException e) when (e.HResult == EWOULDBLOCK)
        {
            problem = $"{InUse} ({dataDir}); quit the other game first";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data directory {dataDir}: {e.Message}";
        }
        return null;
    }

    // The runtime reports a lock held elsewhere with the system's error number (Linux).
    const int EWOULDBLOCK = 11;

    public void Dispose() => _file.Dispose();
}
