namespace Mergeguard.Engine;

/// <summary>
/// Static view of the preference store for game code. The game opens its <see cref="PrefStore"/> in the data
/// directory at start and puts it in <see cref="store"/>. Until then (and after a world is disposed) an
/// in-memory store stands in, so code that only reads defaults runs in tests without a directory;
/// <see cref="isPersistent"/> tells the two apart.
/// </summary>
public static class Prefs
{
    static PrefStore? s_store;

    static Prefs() => World.RegisterStaticReset(static () => s_store = null);

    public static PrefStore store
    {
        get => s_store ??= PrefStore.InMemory();
        set => s_store = value;
    }

    public static bool isPersistent => s_store?.path != null;

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}
