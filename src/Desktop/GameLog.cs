using System.Text;

namespace Mergeguard.Desktop;

/// <summary>
/// The game's log, "log.txt" in the data directory: every line the game writes to standard error also goes
/// there with its time, so a game started from a menu, with no terminal to read, still tells what went
/// wrong. It never grows past <see cref="MaxBytes"/>: the full file becomes "log.old.txt" (the one before
/// it goes) and a new one starts, so the two together stay a few hundred kB.
/// </summary>
public sealed class GameLog : TextWriter
{
    public const string FileName = "log.txt", OldFileName = "log.old.txt";
    public const long MaxBytes = 256 * 1024;

    readonly TextWriter _console;
    readonly string _path, _oldPath;
    readonly long _maxBytes;
    readonly StringBuilder _line = new();
    readonly object _lock = new();
    FileStream? _file;
    long _length;
    bool _installed;

    GameLog(TextWriter console, string dataDir, long maxBytes)
    {
        _console = console;
        _path = Path.Combine(dataDir, FileName);
        _oldPath = Path.Combine(dataDir, OldFileName);
        _maxBytes = maxBytes;
        Open();
    }

    /// <summary>
    /// Sends standard error through the log in <paramref name="dataDir"/> from now on; null (and standard
    /// error as it was) when the log cannot be written there.
    /// </summary>
    public static GameLog? Start(string dataDir, long maxBytes = MaxBytes)
    {
        var log = new GameLog(Console.Error, dataDir, maxBytes);
        if (log._file == null) return null;
        Console.SetError(log);
        log._installed = true;
        return log;
    }

    /// <summary>The log file's path.</summary>
    public string path => _path;

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        lock (_lock)
        {
            _console.Write(value);
            if (value == '\n') EndLine();
            else if (value != '\r') _line.Append(value);
        }
    }

    public override void Write(string? value)
    {
        if (value == null) return;
        lock (_lock) foreach (var ch in value) Write(ch);
    }

    public override void WriteLine(string? value)
    {
        lock (_lock)
        {
            Write(value);
            Write('\n');
        }
    }

    public override void WriteLine() => Write('\n');

    // The line so far goes to the file, stamped with the time.
    void EndLine()
    {
        var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {_line}\n";
        _line.Clear();
        if (_file == null) return;
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            if (_length + bytes.Length > _maxBytes) Rotate();
            if (_file == null) return;
            _file.Write(bytes);
            _file.Flush();
            _length += bytes.Length;
        }
        catch (IOException) { CloseFile(); }   // a full disk: the console still has it
    }

    public override void Flush()
    {
        lock (_lock) _console.Flush();
    }

    void Open()
    {
        try
        {
            if (File.Exists(_path) && new FileInfo(_path).Length >= _maxBytes) File.Move(_path, _oldPath, true);
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = _file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
    }

    void Rotate()
    {
        CloseFile();
        try { File.Move(_path, _oldPath, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Open();
    }

    void CloseFile()
    {
        var file = _file;
        _file = null;
        // After a full disk refused a line its bytes are still in the stream's buffer, and closing tries them again.
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    protected override void Dispose(bool disposing)
    {
        lock (_lock)
        {
            if (disposing && _installed) Console.SetError(_console);
            _installed = false;
            CloseFile();
        }
        base.Dispose(disposing);
    }
}
