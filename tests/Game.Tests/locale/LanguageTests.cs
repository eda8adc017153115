using System.Text.RegularExpressions;
using Mergeguard.Engine;
using Mergeguard.Game;
using SQLite;

namespace Mergeguard.Game.Tests.locale;

/// <summary>Every text on screen comes from the language's table, and every table has every text.</summary>
public partial class LanguageTests
{
    const string Main = MainScreenLayout.Root;
    const string Hud = HudLayout.Root;

    /// <summary>
    /// A blank is braces round digits and nothing else: {0} and {12} match, {0:N0} does not.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Matches a quoted literal made of lower-case letters, digits and underscores with at least
    /// one dot inside, and captures it without its quotes. "shop.title" is caught; "shop" has no
    /// dot, and an interpolated "shop.{x}" contains braces, so neither is.
    /// </summary>
    [GeneratedRegex(@"""([a-z0-9_]+(?:\.[a-z0-9_]+)+)""")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the root does not depend on
    /// the working directory. From tests/Game.Tests/locale three steps up reach the repository
    /// root, then src/Game. Moving this file to another depth breaks the path, and the sources have
    /// to be on disk when the tests run.
    /// </summary>
    static string SourceRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Game"));

    /// <summary>
    /// English is the reference. Keys are compared in both directions first, so by the time the
    /// values are read each English key is known to be in the other table and the results of TryGet
    /// need no check.
    /// </summary>
    [Fact]
    public void Every_language_has_every_key_with_the_same_blanks_to_fill()
    {
        var en = Localization.Table("en")!;
        foreach (var code in Localization.languages)
        {
            var table = Localization.Table(code)!;
            var missing = en.keys.Where(k => !table.Has(k)).ToList();
            // English reads the database's own words; other tables add theirs under "data."
            var extra = table.keys.Where(k => !en.Has(k) && !k.StartsWith("data.", StringComparison.Ordinal)).ToList();
            Assert.True(missing.Count == 0, $"{code}.txt lacks {string.Join(", ", missing)}");
            Assert.True(extra.Count == 0, $"{code}.txt has keys English lacks: {string.Join(", ", extra)}");
            foreach (var k in en.keys)
            {
                en.TryGet(k, out var english);
                table.TryGet(k, out var other);
                // Sorting lets a translation reorder its blanks while their number still counts:
                // "{1} of {0}" agrees with "{0} of {1}", but "{0}" does not agree with "{0} {0}".
                var want = Placeholder().Matches(english).Select(m => m.Value).Order();
                var got = Placeholder().Matches(other).Select(m => m.Value).Order();
                Assert.True(want.SequenceEqual(got), $"{code}.txt {k}: \"{other}\" fills other blanks than \"{english}\"");
                Assert.False(string.IsNullOrWhiteSpace(other), $"{code}.txt {k} is empty");
            }
        }
    }

    [Fact]
    public void Every_key_the_game_names_is_in_the_table()
    {
        var en = Localization.Table("en")!;
        // A group is the part of a key before its first dot, "shop" for "shop.title". An English
        // key without a dot would make this slice throw.
        var groups = en.keys.Select(k => k[..k.IndexOf('.')]).ToHashSet();
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            // Build folders can hold generated .cs files, which are not the game's own source.
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                // A dotted literal need not be a key. "save.db" is reported only if some English
                // key starts with "save."; the same filter means a literal whose group is wholly
                // unknown to the table goes unreported.
                if (groups.Contains(key[..key.IndexOf('.')]) && !en.Has(key)) missing.Add(Path.GetFileName(file) + ": " + key);
            }
        }
        Assert.True(missing.Count == 0, "keys missing from en.txt:\n" + string.Join("\n", missing));
    }

    /// <summary>Every description the database holds has its words in every other language, and no such line names a row that is not there.</summary>
    [Fact]
    public void Every_description_in_the_database_is_in_every_other_language()
    {
        using var h = new GameHarness();
        var db = DBManager.instance.DbManager.connection;
        var wanted = new HashSet<string>();
        // Each triple gives a table, its id column and its description column, since Boss spells
        // both differently. The coalesce turns null into an empty string, so rows with a null or
        // an empty description ask for no translation.
        foreach (var (table, id, column) in new[] { ("Role", "id", "description"), ("BaseTower", "id", "description"), ("BaseSkill", "id", "description"), ("Boss", "ID", "bDescription") })
            foreach (var row in db.QueryScalars<int>($"select {id} from {table} where coalesce({column}, '') <> ''"))
                wanted.Add(Localization.DataKey(table, row, column));
        foreach (var code in Localization.languages)
        {
            if (code == Localization.DefaultLanguage) continue;
            var t = Localization.Table(code)!;
            // The two subset checks together require equal sets. Keeping them apart lets the
            // message say whether the table lacks words or has words for a row that is gone.
            var have = t.keys.Where(k => k.StartsWith("data.", StringComparison.Ordinal)).ToHashSet();
            Assert.True(wanted.IsSubsetOf(have), $"{code}.txt lacks {string.Join(", ", wanted.Except(have))}");
            Assert.True(have.IsSubsetOf(wanted), $"{code}.txt has words for rows the database lacks: {string.Join(", ", have.Except(wanted))}");
        }
    }

    /// <summary>Skills are cast at the foremost enemy on the road; the help page says so as the skill cards do.</summary>
    [Theory]
    [InlineData("en", "foremost enemy")]
    [InlineData("es", "enemigo más adelantado")]
    public void The_battle_help_aims_the_skills_where_their_cards_do(string code, string aim)
    {
        using var h = new GameHarness();
        var meteor = DBManager.instance.GetBaseSkillDataByID(1)[0];
        var card = code == "en" ? meteor.description! : Localization.GetIn(code, Localization.DataKey("BaseSkill", 1, "description"));
        Assert.Contains(aim, card);
        Assert.Contains(aim, Localization.GetIn(code, "help.skills"));
    }

    /// <summary>
    /// Only a fragment of the message is compared. In the third case the key is repeated on the
    /// second line, and that is the line the error has to name, not the one where the key first
    /// stood.
    /// </summary>
    [Theory]
    [InlineData("line without equals", "line 1: expected key=text")]
    [InlineData("Bad Key=x", "is not a key")]
    [InlineData("a.b=x\na.b=y", "line 2: \"a.b\" is given twice")]
    public void A_damaged_table_is_refused_with_its_line(string source, string message)
    {
        var e = Assert.Throws<FormatException>(() => LanguageTable.Parse("xx", source));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("Buy {0} gold for {1}?", "0 1")]
    [InlineData("{1:0.#} and {0,-4} {{not a blank}} {0}", "0 1")]
    [InlineData("no blanks at all", "")]
    [InlineData("Buy {0} gold for {1", null)]
    [InlineData("a lone } brace", null)]
    [InlineData("{} empty", null)]
    [InlineData("{x} a word", null)]
    public void The_blanks_of_a_text_are_read_and_broken_braces_found(string text, string? blanks)
    {
        var got = LanguageTable.Blanks(text);
        Assert.Equal(blanks, got == null ? null : string.Join(" ", got));
    }

    /// <summary>
    /// A Spanish table with a text left open, one with a blank English lacks and one key missing: the start
    /// names each once, the game shows English for those three and the purchase confirmation opens.
    /// </summary>
    [Fact]
    public void A_damaged_text_falls_back_to_English_and_is_named_once()
    {
        var shipped = Localization.tableSource;
        var stderr = Console.Error;
        var err = new StringWriter();
        string Damaged(string es) => string.Join('\n', es.Split('\n')
            .Where(l => !l.StartsWith("ui.player=", StringComparison.Ordinal))
            .Select(l => l.StartsWith("store.confirm=", StringComparison.Ordinal) ? "store.confirm=¿Comprar {0} de oro por {1?\\n{2}"
                : l.StartsWith("notice.next_turret_at=", StringComparison.Ordinal) ? "notice.next_turret_at=Siguiente torreta al nivel {3}"
                : l));
        try
        {
            Console.SetError(err);
            Localization.tableSource = code => code == "es" ? Damaged(shipped(code)!) : shipped(code);
            Localization.ForgetTables();
            for (int start = 0; start < 2; start++)
            {
                using var h = new GameHarness(beforeBoot: dir => PrefStore.Open(dir).SetString(Localization.LanguagePref, "es"));
                Assert.Equal("es", Localization.language);
                Assert.Equal("Oro gratis", Localization.Get("ui.free_gold"));
                Assert.Equal("Player", Localization.Get("ui.player"));
                Assert.Equal("Next turret at level 4", Localization.Format("notice.next_turret_at", 4));
                h.Get<Button>(Main + MainScreenLayout.MenuShop).Press();
                h.Advance(1f);
                IAPManager.instance!.Purchase(IAPManager.instance.GetProduct()![0]);
                h.Advance(0.5f);
                Assert.StartsWith("Buy ", h.TextAt(StoreLayout.StoreRoot + StoreLayout.StoreMessage));
            }
            var said = err.ToString();
            foreach (var key in new[] { "store.confirm", "notice.next_turret_at", "ui.player" })
            {
                Assert.Equal(1, said.Split('"' + key + '"').Length - 1);
                Assert.Single(Localization.problems, p => p.Contains('"' + key + '"'));
            }
            Assert.Equal(3, Localization.problems.Count);
        }
        finally
        {
            Console.SetError(stderr);
            Localization.tableSource = shipped;
            Localization.ForgetTables();
        }
    }

    /// <summary>The shipped tables pass their own check.</summary>
    [Fact]
    public void The_shipped_tables_have_nothing_to_name()
    {
        using var h = new GameHarness();
        Assert.Empty(Localization.problems);
    }

    [Fact]
    public void A_value_keeps_its_spacing_and_its_line_breaks()
    {
        // The note and the blank lines yield no entry, hence a count of 2. The first value keeps
        // its leading and double spaces but loses the carriage return of its line ending. In the
        // second, the table's backslash and n become a line break, while a doubled backslash
        // becomes a single one and leaves the n after it a plain letter.
        var t = LanguageTable.Parse("xx", "# note\n\na.b=  two  spaces！\r\nc.d=one\\ntwo\\\\n\n");
        Assert.True(t.TryGet("a.b", out var ab));
        Assert.Equal("  two  spaces！", ab);
        Assert.True(t.TryGet("c.d", out var cd));
        Assert.Equal("one\ntwo\\n", cd);
        Assert.Equal(2, t.count);
    }

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in Localization.languages)
            foreach (var s in ScreenTour.Names)
            {
                data.Add(lang, s);
                // chosen in the settings while playing, rather than before the start
                if (lang != Localization.DefaultLanguage) data.Add(lang + "-live", s);
            }
        return data;
    }

    /// <summary>
    /// Visits a screen in a language chosen before start and fails on any text shown that the table did not
    /// give. Texts without letters (numbers, times) and names from the database (villages, heroes, turrets,
    /// skills, bosses) are data and shown as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_a_screen_comes_from_the_table(string lang, string screen)
    {
        Localization.TrackIssued();
        bool live = lang.EndsWith("-live", StringComparison.Ordinal);
        if (live) lang = lang[..^5];
        using var h = new GameHarness(tutorial: screen == "comic", beforeBoot: dir =>
        {
            if (!live) PrefStore.Open(dir).SetString(Localization.LanguagePref, lang);
        });
        if (live)
        {
            Assert.Equal(Localization.DefaultLanguage, Localization.language);
            h.ui.OnClickSetting();
            h.Step();
            while (Localization.language != lang) SettingPanel.instance!.OnClickLanguage();
            SettingPanel.instance!.ClosePanel();
            h.Advance(0.5f);
        }
        Assert.Equal(lang, Localization.language);
        ScreenTour.Visit(h, screen);
        var strays = Strays(h, DatabaseTexts());
        Assert.True(strays.Count == 0, $"texts not from the {lang} table on {screen}:\n" + string.Join("\n", strays));
    }

    /// <summary>Every text shown that is neither a number, nor <paramref name="data"/>, nor handed out by the table.</summary>
    static List<string> Strays(GameHarness h, HashSet<string> data)
    {
        var strays = new List<string>();
        foreach (var root in h.world.roots)
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                var s = text.text;
                if (IsSymbol(s) || data.Contains(s) || Localization.WasIssued(s)) continue;
                strays.Add($"{PathOf(text.transform)}: \"{s}\"");
            }
        return strays;
    }

    public static TheoryData<string> ScreensSwitchedWhileShown()
    {
        var data = new TheoryData<string>();
        foreach (var s in ScreenTour.Names) data.Add(s);
        foreach (var s in new[] { "victory", "defeat", "boss-coming", "countdown", "advert", "hero-lesson", "advert-wait-speed" }) data.Add(s);
        return data;
    }

    /// <summary>
    /// Visits a screen in English, then switches to Spanish while it shows: every text on it is then one the
    /// Spanish table gave after the switch (or data, or a number), and no label that follows the language
    /// was showing something other than its own key's text beforehand (a switch would have overwritten it).
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensSwitchedWhileShown))]
    public void Every_text_on_a_screen_follows_a_switch_made_while_it_shows(string screen)
    {
        Localization.TrackIssued();
        using var h = new GameHarness(tutorial: screen == "comic");
        ScreenTour.Visit(h, screen);
        var overwritten = new List<string>();
        foreach (var root in h.world.roots)
            foreach (var follower in root.GetComponentsInChildren<LocalizedText>(true))
            {
                var label = follower.GetComponent<Text>();
                if (label == null || follower.key.Length == 0 || !follower.sceneObject.activeInHierarchy) continue;
                if (!Localization.WasIssued(label.text)) overwritten.Add($"{PathOf(follower.transform)}: \"{label.text}\" under {follower.key}");
            }
        Assert.True(overwritten.Count == 0, $"labels on {screen} written over by the code, which a switch would undo:\n" + string.Join("\n", overwritten));

        try
        {
            Assert.True(Localization.SetLanguage("es"));
            h.Step();
            var data = DatabaseTexts();
            // a description Spanish has its own words for, or a stored text that is one of English's own
            // (a boss's "Not defeated yet"), is no longer data once Spanish is in use
            data.ExceptWith(TranslatedDatabaseTexts("es"));
            data.ExceptWith(Localization.Table("en")!.entries.Select(e => e.Value));
            var strays = Strays(h, data);
            // a picture with words shows its Spanish form
            foreach (var root in h.world.roots)
                foreach (var image in root.GetComponentsInChildren<Image>())
                    if (image.sprite?.texture.name is { } name && name.EndsWith(".en", StringComparison.Ordinal))
                        strays.Add($"{PathOf(image.transform)}: picture {name}");
            Assert.True(strays.Count == 0, $"texts on {screen} left in English after the switch:\n" + string.Join("\n", strays));
        }
        finally { Localization.SetLanguage("en"); }
    }

    /// <summary>Numbers, times, a count like "x100" and a lone letter standing for an icon ("i") read the same in every language.</summary>
    static bool IsSymbol(string s) => !s.Any(char.IsLetter) || s.Length == 1 || CountText().IsMatch(s);

    /// <summary>
    /// Accepts "x100" and "x 1,500"; "x2 gold" fails because nothing may follow the digits, dots
    /// and commas.
    /// </summary>
    [GeneratedRegex(@"^x ?[0-9.,]+$")]
    private static partial Regex CountText();

    [Fact]
    public void The_settings_switch_the_language_at_once_and_the_choice_is_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var h = new GameHarness(dir))
            {
                h.ui.OnClickSetting();
                h.Step();
                const string W = PanelLayout.SettingRoot;
                Assert.Equal("English", h.TextAt(W + "language/label"));
                h.Tap(W + "language");
                h.Step();
                Assert.Equal("es", Prefs.GetString(Localization.LanguagePref));
                Assert.Equal("Ajustes", h.TextAt(W + "ribbon/title"));
                Assert.Equal("Español", h.TextAt(W + "language/label"));
                // behind the panel the main screen has changed too, the texts the code wrote included
                Assert.Equal("Ausente", h.TextAt(Main + "offline/label"));
                Assert.Equal("Oro gratis", h.TextAt(Main + MainScreenLayout.FreeGoldText));
                Assert.Equal("Nv " + h.Profile.lv, h.TextAt(Main + MainScreenLayout.PlayerLv));
            }
            using (var again = new GameHarness(dir))
                Assert.Equal("Ausente", again.TextAt(Main + "offline/label"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Names from the database stay as they are through a switch; the stand-in player name and the battle's
    /// limit line, made while another language was in use, take the new one.
    /// </summary>
    [Fact]
    public void A_switch_keeps_names_from_the_database_and_renews_what_was_made_before_it()
    {
        using var h = new GameHarness();
        var villages = DBManager.instance.DbManager.connection
            .QueryScalars<string>("select VillageName from Map order by ID").ToArray();
        string Village(int i) => h.TextAt(Main + MainScreenLayout.Villages + "/" + i + "/village");
        string LimitLine() => h.TextAt(Hud + "limit/next/text");
        Assert.Equal(villages[0], Village(1));

        h.game.CurGameLv = 3;
        h.game.StartGame();
        h.Advance(1f);
        Assert.StartsWith("Next turret", LimitLine());
        h.game.BackToMain();
        h.Advance(1f);
        try
        {
            h.ui.OnClickSetting();
            h.Step();
            SettingPanel.instance!.OnClickLanguage();
            Assert.Equal("es", Localization.language);
            for (int i = 1; i <= villages.Length; i++) Assert.Equal(villages[i - 1], Village(i));
            Assert.Equal("Jugador", h.TextAt(Main + MainScreenLayout.PlayerName));
            SettingPanel.instance.ClosePanel();
            h.ui.OnClickPlayer();
            h.Step();
            Assert.Equal("Jugador", h.TextAt(PlayerCardLayout.Root + PlayerCardLayout.PlayerName));
            PlayerInfoPanel.instance!.ClosePanel();

            h.game.StartGame();
            h.Advance(1f);
            Assert.StartsWith("Siguiente torreta", LimitLine());
        }
        finally { Localization.SetLanguage("en"); }
    }

    [Fact]
    public void Pictures_with_words_take_the_language_chosen_while_the_game_runs()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mergeguard-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var h = new GameHarness(dir);
            string Picture(SceneObject o) => o.GetComponent<Image>()!.sprite!.texture.name;
            h.game.StartGame();
            h.Step();
            var am = AnimationManager.instance!;
            am.PlayDefeated();
            h.Step();
            var banner = h.Find("Canvas").transform.GetComponentsInChildren<LocalizedPicture>()
                .First(p => p.picture == "ui/banner_lose").sceneObject;
            Assert.Equal("Textures/ui/banner_lose.en", Picture(banner));

            // switched while the banner is up: it changes at once; the pause panel's words when they show
            Assert.True(Localization.SetLanguage("es"));
            Assert.Equal("Textures/ui/banner_lose.es", Picture(banner));
            PausePanel.instance!.ShowPanel();
            h.Step();
            h.Tap(PanelLayout.PauseRoot + PanelLayout.PauseMask);
            Assert.Equal("Textures/ui/count_ready.es", Picture(h.Find(PanelLayout.PauseRoot + PanelLayout.PauseCount + "/ready")));
            Assert.Equal("Textures/ui/count_3", Picture(h.Find(PanelLayout.PauseRoot + PanelLayout.PauseCount + "/3")));

            // the two forms of one picture carry different words
            var en = TextureRegistry.Paint("Textures/ui/banner_lose.en")!;
            var es = TextureRegistry.Paint("Textures/ui/banner_lose.es")!;
            Assert.False(en.AsSpan().SequenceEqual(es));
        }
        finally
        {
            Localization.SetLanguage("en");
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Climbs to the root and joins the names with "/", the same form the harness takes in Find and
    /// TextAt, so a reported path can be pasted into a test.
    /// </summary>
    static string PathOf(Transform t) => t.parent == null ? t.sceneObject.name : PathOf(t.parent) + "/" + t.sceneObject.name;

    /// <summary>The database's own words for every row the table for <paramref name="code"/> gives words of its own.</summary>
    static HashSet<string> TranslatedDatabaseTexts(string code)
    {
        var db = DBManager.instance.DbManager.connection;
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in Localization.Table(code)!.keys)
        {
            var parts = key.Split('.');
            if (parts[0] != "data") continue;
            var stored = db.QueryScalars<string>($"select \"{parts[3]}\" from \"{parts[1]}\" where id = ?", int.Parse(parts[2])).FirstOrDefault();
            if (stored != null) texts.Add(stored);
        }
        return texts;
    }

    /// <summary>Every piece of text the database holds: the names the game shows as data.</summary>
    static HashSet<string> DatabaseTexts()
    {
        var db = DBManager.instance.DbManager.connection;
        var texts = new HashSet<string>(StringComparer.Ordinal);
        // Tables and columns are read from the database's own schema, so a new one is covered
        // without a change here. The typeof test looks at the stored value, not at the column's
        // declared type, which leaves out numbers and nulls.
        foreach (var table in db.QueryScalars<string>("select name from sqlite_master where type='table'"))
            foreach (var column in db.GetTableInfo(table))
                foreach (var v in db.QueryScalars<string>($"select \"{column.Name}\" from \"{table}\" where typeof(\"{column.Name}\")='text'"))
                    if (v != null)
                    {
                        // A value such as "red_ogre" adds four texts: "red_ogre", "red ogre",
                        // "red" and "ogre".
                        texts.Add(v);
                        texts.Add(v.Replace('_', ' '));
                        foreach (var part in v.Split('_')) texts.Add(part);   // a boss's family: its name before the "_"
                    }
        return texts;
    }
}
