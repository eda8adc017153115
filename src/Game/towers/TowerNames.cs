namespace Mergeguard.Game;

/// <summary>Pool names built from a prefix and a turret kind, made once so firing allocates no strings.</summary>
public static class TowerNames
{
    public static string Pool(string prefix, int kind) => NumberedNames.Of(prefix, kind);

    public static string Muzzle(int kind) => Pool("qiangkou_", kind);
    public static string Tower(int kind) => Pool("tower", kind);
    public static string Copy(int kind) => Pool("tower", kind) + "_l";
    /// <summary>The kind's shot sound.</summary>
    public static string Shot(int kind) => Pool("Sound/tower", kind);
}
