using System.Globalization;

namespace Mergeguard.Game;

/// <summary>Pool names built from a prefix and a turret kind, made once so firing allocates no strings.</summary>
public static class TowerNames
{
    static readonly Dictionary<(string, int), string> s_names = new();

    public static string Pool(string prefix, int kind)
    {
        if (!s_names.TryGetValue((prefix, kind), out var name))
        {
            name = prefix + kind.ToString(CultureInfo.InvariantCulture);
            s_names[(prefix, kind)] = name;
        }
        return name;
    }

    public static string Muzzle(int kind) => Pool("qiangkou_", kind);
    public static string Tower(int kind) => Pool("tower", kind);
    public static string Copy(int kind) => Pool("tower", kind) + "_l";
    /// <summary>The kind's shot sound.</summary>
    public static string Shot(int kind) => Pool("Sound/tower", kind);
}
