using System.Security.Cryptography;

namespace Mergeguard.Game;

/// <summary>A font file's contents, its name and where it came from; <see cref="hash"/> keys what is made from it.</summary>
public sealed class FontFile
{
    public FontFile(string name, string origin, byte[] data)
    {
        this.name = name;
        this.origin = origin;
        this.data = data;
        hash = Convert.ToHexString(SHA256.HashData(data));
    }

    /// <summary>The file's name ("DejaVuSans-Bold.ttf").</summary>
    public string name { get; }
    /// <summary>Where it was read from: <see cref="GameFont.Shipped"/> for the game's own, else its path.</summary>
    public string origin { get; }
    public byte[] data { get; }
    /// <summary>The SHA-256 of the contents: a changed font, under any name, has another.</summary>
    public string hash { get; }
    public bool shipped => origin == GameFont.Shipped;

    /// <summary>The file at <paramref name="path"/> when it can be read and is a whole TrueType file; else null.</summary>
    public static FontFile? FromPath(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var data = File.ReadAllBytes(path);
            return GameFont.IsWhole(data) ? new FontFile(Path.GetFileName(path), path, data) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
