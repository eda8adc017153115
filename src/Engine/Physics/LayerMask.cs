namespace Mergeguard.Engine;

/// <summary>
/// A bit mask of layers (bit n = layer n) plus the layer name table. The built-in names always exist;
/// names the game adds with <see cref="Define"/> are dropped when a world is disposed.
/// </summary>
public struct LayerMask
{
    public const int Count = 32;
    static readonly string[] s_builtIn = BuiltIns();
    static readonly string[] s_names = (string[])s_builtIn.Clone();

    static LayerMask() => World.RegisterStaticReset(static () => Array.Copy(s_builtIn, s_names, Count));

    static string[] BuiltIns()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Names a game layer ("Enemy"). Built-in layers cannot be renamed.</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), "layers are 0..31");
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (s_builtIn[index].Length > 0 && s_builtIn[index] != name)
            throw new InvalidOperationException($"layer {index} is the built-in '{s_builtIn[index]}'");
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
            throw new InvalidOperationException($"layer '{name}' is already layer {existing}");
        s_names[index] = name;
    }

    /// <summary>The layer index of a name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (s_names[i].Length > 0 && s_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? s_names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
