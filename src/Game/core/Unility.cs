using System.Collections;
using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Loaders by resource path, number and date formatting, the clock helpers and the optional web time
/// fetch. Everything is static; the loaders never cache (the managers that call them keep what they need).
/// </summary>
public sealed class Unility : Singleton<Unility>
{
    const string TimePath = "/cgi-bin/gts/time5a.pr?a=2";
    static readonly long s_epochTicks = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
    static readonly CultureInfo s_enUs = CultureInfo.GetCultureInfo("en-US");
    static readonly HttpClient s_http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The whole text of the last successful time fetch; empty until one succeeds.</summary>
    public static string m_info = "";

    /// <summary>
    /// Base address of the public time service (e.g. "http://time.example.org"). Null keeps the fetch off:
    /// the game then runs on the local clock alone.
    /// </summary>
    public static string? timeServiceHost;

    /// <summary>The wall clock; tests put a fixed one here.</summary>
    public static TimeProvider clock = TimeProvider.System;

    static Unility() => World.RegisterStaticReset(static () =>
    {
        m_info = "";
        timeServiceHost = null;
        clock = TimeProvider.System;
    });

    Unility() { }

    // ---------- loaders ----------

    static ResourceStore Store => World.Current.resources;

    /// <summary>A new sprite over the whole texture at "Textures/" + num, pivot at the centre; null when there is no texture.</summary>
    public static Sprite? LoadImg(string num)
    {
        var texture = Store.Load<Texture>("Textures/" + num);
        return texture == null ? null : Sprite.Create(texture);
    }

    public static Texture? LoadMap(string name) => Store.Load<Texture>("Textures/map/" + name);

    /// <summary>The text at the path, or null when the resource is not text.</summary>
    public static string? LoadData(string path) => Store.LoadText(path);

    public static Prefab? LoadGuaiPrefab(string id) => Store.Load<Prefab>("Prefabs/Enemy/" + id);
    public static Prefab? LoadUIGuaiPrefab(string id) => Store.Load<Prefab>("Prefabs/EnemyUI/" + id);
    public static Prefab? LoadTowerPrefab(int id, string lv) => Store.Load<Prefab>("Prefabs/Tower/" + id.ToString(CultureInfo.InvariantCulture) + "/" + lv);
    public static Prefab? LoadRolePrefab(int id) => Store.Load<Prefab>("Prefabs/Role/" + id.ToString(CultureInfo.InvariantCulture));
    /// <summary>The hero figure alone, for the panels' display stands.</summary>
    public static Prefab? LoadRoleShowcase(int id) => Store.Load<Prefab>("Prefabs/RoleUI/" + id.ToString(CultureInfo.InvariantCulture));
    public static Prefab? LoadSkillPrefab(int id, string name) => Store.Load<Prefab>("Prefabs/Skill/" + id.ToString(CultureInfo.InvariantCulture) + "/" + name);
    public static Prefab? LoadBloodPrefab() => Store.Load<Prefab>("Prefabs/bloodBar");
    public static Prefab? LoadGoldPrefab() => Store.Load<Prefab>("Prefabs/gold");
    public static Prefab? LoadGoldAnimPrefab() => Store.Load<Prefab>("Prefabs/goldAnim");

    // ---------- formatting and clocks ----------

    /// <summary>Two decimals with "k" from a thousand and "m" from a million, in the player's number format.</summary>
    public static string ConvertFormat(double num)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num >= 1_000_000) return (num / 1_000_000).ToString("F2", culture) + "m";
        if (num >= 1_000) return (num / 1_000).ToString("F2", culture) + "k";
        return num.ToString("F2", culture);
    }

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long GetCurTime() => (clock.GetUtcNow().UtcTicks - s_epochTicks) / TimeSpan.TicksPerSecond;

    /// <summary>Today's local date as "March 5,2021".</summary>
    public static string GetENData() => clock.GetLocalNow().ToString("MMMM d,yyyy", s_enUs);

    /// <summary>Whole days between two tick counts, in either order.</summary>
    public static int DateDiff(long tick1, long tick2)
    {
        // The difference of two longs always fits in an unsigned long, even where Math.Abs would overflow.
        ulong diff = tick1 >= tick2 ? unchecked((ulong)(tick1 - tick2)) : unchecked((ulong)(tick2 - tick1));
        return (int)Math.Min(diff / TimeSpan.TicksPerDay, int.MaxValue);
    }

    // ---------- web time ----------

    /// <summary>
    /// Fetches the time text into <see cref="m_info"/>; start it as a routine and do not wait for it.
    /// The request runs in the background and is polled once a frame, so the frame never blocks.
    /// </summary>
    public static IEnumerator GetData()
    {
        var host = timeServiceHost;
        if (string.IsNullOrWhiteSpace(host))
        {
            m_info = "";
            yield break;
        }
        Task<string> request;
        try { request = s_http.GetStringAsync(host.TrimEnd('/') + TimePath); }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or ArgumentException)
        {
            m_info = "";
            yield break;
        }
        while (!request.IsCompleted) yield return null;
        m_info = request.IsCompletedSuccessfully ? request.Result : "";
    }

    /// <summary>
    /// Seconds since 1970 as decimal text: from the fetched text ("…=" + milliseconds + "…", first ten digits)
    /// when there is a usable one, else from the local clock.
    /// </summary>
    public static string GetNetworkTime()
    {
        var info = m_info;
        if (!string.IsNullOrEmpty(info))
        {
            int first = info.IndexOf('=');
            if (first >= 0)
            {
                int second = info.IndexOf('=', first + 1);
                var piece = second < 0 ? info.AsSpan(first + 1) : info.AsSpan(first + 1, second - first - 1);
                if (piece.Length >= 10 && IsDigits(piece[..10])) return piece[..10].ToString();
            }
        }
        return GetCurTime().ToString(CultureInfo.InvariantCulture);
    }

    static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s) if (c < '0' || c > '9') return false;
        return true;
    }

    // ---------- skeletal animation ----------

    /// <summary>Shows the armature and plays <paramref name="animName"/> from its start, looping or once.</summary>
    public static void PlayAnim(Armature obj, string animName, bool loop)
    {
        obj.sceneObject.SetActive(true);
        var anim = obj.animation;
        if (anim == null) return;
        anim.Play("Armature", -1);
        anim.GotoAndPlay(animName, 0f, loop ? -1 : 1);
    }
}
