using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;
using SkiaSharp;

namespace Mergeguard.Game;

/// <summary>
/// Every painted picture of the game by its texture path. <see cref="RegisterAll"/> puts each path in the
/// resource store with a maker that builds the <see cref="Texture"/> when the path is first loaded; the
/// texture paints its pixels when the backend first reads them. Nothing is painted at start.
///
/// Data-named pictures:
///   Textures/tower/t{kind}_{lv}    turret icon 128², kinds 1..11, lv 1..50 (kinds 1-3) or 1..15
///   Textures/tower/t{kind}_{lv}_b  large turret picture 256²
///   Textures/tower/t{kind}         small kind icon 96²
///   Textures/skill/s{1..15}, …_hui  skill icon 128² and its greyed form
///   Textures/role/r{1..3}, …_hui    hero head 160² and its greyed form
///   Textures/head/head1            player portrait 160²
///   Textures/boss/b{1..5}          boss icon 160²
///   Textures/enemy/{1..8}, {101..105}  enemy icon 128²
///   Textures/comic/{0..15}         the opening comic's pictures (sizes in ComicPainter)
///
/// Interface pieces, "Textures/ui/" + name (nine-slice border in pixels after the size, when stretchable):
///   panel 160² b52 (wood frame, cream board) · panel_dark 96² b36 (HUD box) · tip 96×64 b30 (notice box)
///   inset 96² b32 (cream well inside a panel) · slot, slot_selected 128² b36 (icon frames)
///   button_{green,blue,orange,yellow,red,purple,grey} 192×96 b40 · button_round_{same colours} 112²
///   badge_{red,blue,green,yellow} 64² · pill_{red,blue,green,yellow} 128×56 b26 (level tags, counters) · bar_bg, bar_fill, bar_fill_{red,yellow,blue,orange} 128×32 b16
///   bar_health 128×68 (the health bar's track and red fill, see HealthBarAtlas)
///   ribbon 512×128 b(100,40,100,40) (title ribbon) · bottom_bar 256×128 b48 · head_frame 144²
///   glow 128² · glow_white 128² · ring 128² · white 8² (tint source) · mask 8² (60 % black) · cloud 256×128
///   map_bg 540×960 (world map; village spots at (0.32,0.80) (0.68,0.65) (0.32,0.50) (0.68,0.35) (0.34,0.20) of its size)
///   village1..village5 192² · banner_win, banner_lose, banner_boss 768×256 (and each with ".en", ".es": see HasWords)
///   count_pause, count_ready, count_3, count_2, count_1, count_go 384×192 (pause panel pictures; the words also per language)
///   digit_0..digit_9, digit_plus, digit_x 48×64
///   icons 96²: one for each name of <see cref="UiIconPainter.icons"/>; menu_*_hui are the greyed menu icons
/// </summary>
public static class TextureRegistry
{
    sealed record Entry(int width, int height, Vector4 border, Action<SKCanvas, float, float> paint);

    static Dictionary<string, Entry>? s_entries;
    static readonly object s_lock = new();

    static Dictionary<string, Entry> entries
    {
        get { lock (s_lock) return s_entries ??= Build(); }
    }

    /// <summary>All texture paths this registry paints.</summary>
    public static IReadOnlyCollection<string> paths => entries.Keys;

    public static bool Knows(string path) => entries.ContainsKey(path);

    /// <summary>Pixel size of a path's texture, or (0, 0) for an unknown path.</summary>
    public static (int width, int height) SizeOf(string path)
        => entries.TryGetValue(path, out var e) ? (e.width, e.height) : (0, 0);

    /// <summary>Nine-slice border (left, bottom, right, top) of a stretchable piece; zero otherwise.</summary>
    public static Vector4 BorderOf(string path) => entries.TryGetValue(path, out var e) ? e.border : Vector4.Zero;

    /// <summary>
    /// Puts every path in the store; each texture is made when its path is first loaded. Stretchable pieces
    /// are registered as sprites carrying their nine-slice border (the store hands out their texture too).
    /// </summary>
    /// <param name="cache">where painted pixels are kept between runs, or null to paint every time</param>
    public static void RegisterAll(ResourceStore store, PictureCache? cache = null)
    {
        foreach (var (path, e) in entries)
        {
            var p = path;
            if (e.border == Vector4.Zero) store.RegisterTexture(p, () => Create(p, cache)!);
            else store.RegisterSprite(p, () => Sprite.Create(Create(p, cache)!, e.border));
        }
    }

    /// <summary>A texture whose pixels are painted (or read from <paramref name="cache"/>) on first use, or null for an unknown path.</summary>
    public static Texture? Create(string path, PictureCache? cache = null)
    {
        if (!entries.TryGetValue(path, out var e)) return null;
        if (cache == null) return new Texture(path, e.width, e.height, () => SpriteCanvas.Paint(e.width, e.height, e.paint));
        return new Texture(path, e.width, e.height, () => cache.GetOrPaint(path, e.width, e.height, () => SpriteCanvas.Paint(e.width, e.height, e.paint)));
    }

    /// <summary>Paints a path's pixels at once (tools and tests).</summary>
    public static byte[]? Paint(string path)
        => entries.TryGetValue(path, out var e) ? SpriteCanvas.Paint(e.width, e.height, e.paint) : null;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    static readonly HashSet<string> s_wordPictures = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the picture at "Textures/" + <paramref name="path"/> carries words, and so has one picture per
    /// language at "Textures/" + path + "." + language code.
    /// </summary>
    public static bool HasWords(string path)
    {
        _ = entries;
        lock (s_lock) return s_wordPictures.Contains(path);
    }

    // The banners and the pause panel's count-down: path under "Textures/", the text's key (a digit stands
    // for itself) and how it is painted.
    static IEnumerable<(string name, string key, Action<SKCanvas, float, float, string> paint)> WordPictures()
    {
        yield return ("ui/banner_win", "banner.victory", (c, w, h, t) => UiPainter.Banner(c, w, h, t, Ink.Hex(0xffb020), Ink.Hex(0xfffbe0), Ink.Hex(0xffd040)));
        yield return ("ui/banner_lose", "banner.defeat", (c, w, h, t) => UiPainter.Banner(c, w, h, t, Ink.Hex(0x6a7488), Ink.Hex(0xf0f4ff), Ink.Hex(0xa8b4d0)));
        yield return ("ui/banner_boss", "banner.boss_coming", (c, w, h, t) => UiPainter.Banner(c, w, h, t, Ink.Hex(0xd82a2a), Ink.Hex(0xfff0c0), Ink.Hex(0xff9a3a)));
        foreach (var (name, key) in new[] { ("pause", "ui.paused"), ("ready", "count.ready"), ("go", "count.go") })
            yield return ("ui/count_" + name, key, CountWord);
    }

    static void CountWord(SKCanvas c, float w, float h, string word)
        => UiPainter.Word(c, w, h, word, Ink.Hex(0xfff6c0), Ink.Hex(0xffb21a), Ink.Hex(0x5a2a08));

    static Dictionary<string, Entry> Build()
    {
        var d = new Dictionary<string, Entry>(StringComparer.Ordinal);
        void Add(string path, int w, int h, Action<SKCanvas, float, float> paint, float border = 0)
            => d[path] = new Entry(w, h, new Vector4(border), paint);
        void AddB(string path, int w, int h, Vector4 border, Action<SKCanvas, float, float> paint)
            => d[path] = new Entry(w, h, border, paint);

        // Turrets.
        foreach (var kind in TurretKinds.All)
        {
            var k = kind;
            Add($"Textures/tower/t{N(k.id)}", 96, 96, (c, w, h) => TowerIconPainter.KindIcon(c, w, h, k));
            for (int lv = 1; lv <= k.maxLevel; lv++)
            {
                int l = lv;
                Add($"Textures/tower/t{N(k.id)}_{N(l)}", 128, 128, (c, w, h) => TowerIconPainter.Icon(c, w, h, k, l));
                Add($"Textures/tower/t{N(k.id)}_{N(l)}_b", 256, 256, (c, w, h) => TowerIconPainter.Large(c, w, h, k, l));
            }
        }

        // Skills, heroes, the player, enemies and bosses.
        foreach (var kind in SkillKinds.All)
        {
            var k = kind;
            Add($"Textures/skill/s{N(k.id)}", 128, 128, (c, w, h) => SkillIconPainter.Icon(c, w, h, k, false));
            Add($"Textures/skill/s{N(k.id)}_hui", 128, 128, (c, w, h) => SkillIconPainter.Icon(c, w, h, k, true));
        }
        foreach (var hero in HeroKinds.All)
        {
            var k = hero;
            Add($"Textures/role/r{N(k.id)}", 160, 160, (c, w, h) => CreaturePainter.Hero(c, w, h, k, false));
            Add($"Textures/role/r{N(k.id)}_hui", 160, 160, (c, w, h) => CreaturePainter.Hero(c, w, h, k, true));
        }
        Add("Textures/head/head1", 160, 160, CreaturePainter.PlayerHead);
        foreach (var kind in EnemyKinds.All)
        {
            var k = kind;
            Add($"Textures/enemy/{N(k.id)}", 128, 128, (c, w, h) => CreaturePainter.Enemy(c, w, h, k));
            if (k.isBoss) Add($"Textures/boss/b{N(k.boss)}", 160, 160, (c, w, h) => CreaturePainter.BossIcon(c, w, h, k));
        }

        // The opening comic.
        for (int n = 0; n < ComicPainter.Count; n++)
        {
            int i = n;
            var (pw, ph) = ComicPainter.PixelSize(i);
            Add($"Textures/comic/{N(i)}", pw, ph, (c, w, h) => ComicPainter.Paint(c, w, h, i));
        }

        // Interface pieces.
        PanelPainter.AddAll((path, w, h, paint, border) => Add(path, w, h, paint, border));
        Add("Textures/ui/panel", 160, 160, UiPainter.Panel, 52);
        Add("Textures/ui/panel_dark", 96, 96, (c, w, h) => UiPainter.DarkBox(c, w, h, 0.78f), 36);
        Add("Textures/ui/tip", 96, 64, (c, w, h) => UiPainter.DarkBox(c, w, h, 0.88f), 30);
        Add("Textures/ui/inset", 96, 96, UiPainter.Inset, 32);
        Add("Textures/ui/slot", 128, 128, (c, w, h) => UiPainter.Slot(c, w, h, false), 36);
        Add("Textures/ui/slot_selected", 128, 128, (c, w, h) => UiPainter.Slot(c, w, h, true), 36);
        foreach (var style in new[] { "green", "blue", "orange", "yellow", "red", "purple", "grey" })
        {
            var s = style;
            Add($"Textures/ui/button_{s}", 192, 96, (c, w, h) => UiPainter.Button(c, w, h, s), 40);
            Add($"Textures/ui/button_round_{s}", 112, 112, (c, w, h) => UiPainter.RoundButton(c, w, h, s));
        }
        foreach (var (name, col) in new[] { ("red", 0xf0403au), ("blue", 0x3aa8f0u), ("green", 0x5fd43au), ("yellow", 0xffc62eu) })
        {
            var cc = Ink.Hex(col);
            Add($"Textures/ui/badge_{name}", 64, 64, (c, w, h) => UiPainter.Badge(c, w, h, cc));
            Add($"Textures/ui/pill_{name}", 128, 56, (c, w, h) => UiPainter.Pill(c, w, h, cc), 26);
        }
        Add("Textures/ui/bar_bg", 128, 32, UiPainter.BarTrack, 16);
        foreach (var (suffix, col) in new[] { ("", 0x5fd43au), ("_red", 0xf0403au), ("_yellow", 0xffc62eu), ("_blue", 0x3aa8f0u), ("_orange", 0xffa328u) })
        {
            var cc = Ink.Hex(col);
            Add($"Textures/ui/bar_fill{suffix}", 128, 32, (c, w, h) => UiPainter.BarFill(c, w, h, cc), 16);
        }
        // The enemies' health bars: track above, red fill below, on one texture, so every bar on screen
        // goes out in one batch instead of two draw calls each.
        Add("Textures/ui/bar_health", 128, HealthBarAtlas.Height, HealthBarAtlas.Paint);
        AddB("Textures/ui/ribbon", 512, 128, new Vector4(100, 40, 100, 40), UiPainter.Ribbon);
        Add("Textures/ui/bottom_bar", 256, 128, SceneryPainter.BottomBar, 48);
        Add("Textures/ui/head_frame", 144, 144, SceneryPainter.HeadFrame);
        Add("Textures/ui/glow", 128, 128, (c, w, h) => Ink.Glow(c, w / 2, h / 2, w / 2, Ink.Hex(0xfff0a0)));
        // white, to take the colour of whatever it lights (the hero's halo, its weapon in flight)
        Add("Textures/ui/glow_white", 128, 128, (c, w, h) => Ink.Glow(c, w / 2, h / 2, w / 2, Ink.Hex(0xffffff)));
        Add("Textures/ui/ring", 128, 128, SceneryPainter.Ring);
        Add("Textures/ui/white", 8, 8, (c, w, h) => c.Clear(SKColors.White));
        Add("Textures/ui/mask", 8, 8, (c, w, h) => c.Clear(SKColors.Black.WithAlpha(153)));
        Add("Textures/ui/cloud", 256, 128, SceneryPainter.Cloud);
        Add("Textures/ui/map_bg", 540, 960, SceneryPainter.WorldMap);
        for (int v = 1; v <= SceneryPainter.villageSpots.Length; v++)
        {
            int vv = v;
            Add($"Textures/ui/village{N(v)}", 192, 192, (c, w, h) => SceneryPainter.Village(c, w, h, vv));
        }
        // Pictures with words in them: one per language ("Textures/ui/banner_win.es"), so a picture shown after
        // the player switches language has the new words; the plain path paints the language in use when it
        // is first drawn (tools and sheets ask for that one).
        foreach (var (name, key, paint) in WordPictures())
        {
            var (k, p) = (key, paint);
            s_wordPictures.Add(name);
            var (w0, h0) = name.StartsWith("ui/banner", StringComparison.Ordinal) ? (768, 256) : (384, 192);
            Add("Textures/" + name, w0, h0, (c, w, h) => p(c, w, h, Localization.Get(k)));
            foreach (var lang in Localization.languages)
            {
                var table = lang;
                Add("Textures/" + name + "." + lang, w0, h0, (c, w, h) => p(c, w, h, Localization.GetIn(table, k)));
            }
        }
        foreach (var digit in new[] { "3", "2", "1" })
        {
            var dg = digit;
            Add($"Textures/ui/count_{dg}", 384, 192, (c, w, h) => CountWord(c, w, h, dg));
        }
        foreach (var (name, glyph) in new[] { ("0", "0"), ("1", "1"), ("2", "2"), ("3", "3"), ("4", "4"), ("5", "5"), ("6", "6"), ("7", "7"), ("8", "8"), ("9", "9"), ("plus", "+"), ("x", "x") })
        {
            var g = glyph;
            Add($"Textures/ui/digit_{name}", 48, 64, (c, w, h) => UiPainter.Word(c, w, h, g, Ink.Hex(0xffffff), Ink.Hex(0xffd23a), Ink.Hex(0x3a2008)));
        }
        foreach (var (name, draw) in UiIconPainter.icons)
        {
            var icon = draw;
            Add($"Textures/ui/{name}", 96, 96, (c, w, h) => UiIconPainter.Draw(icon, c, w, h));
            if (name.StartsWith("menu_", StringComparison.Ordinal))
                Add($"Textures/ui/{name}_hui", 96, 96, (c, w, h) => { Ink.BeginGrey(c); UiIconPainter.Draw(icon, c, w, h); c.Restore(); });
        }
        return d;
    }
}
