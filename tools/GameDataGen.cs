// Writes src/Game/content/gamedata.sql, the game's pre-filled database, from the balance curves below.
// The SQL file is what the game ships and reads; this program only keeps the numbers honest and in one place.
//
//   dotnet run tools/GameDataGen.cs                  (from the repository root; rewrites the file)
//   dotnet run tools/GameDataGen.cs -- --report      (also prints the balance model per level)
//
// The balance model: the board the player can field at game level L is T(L) turrets (the build-spot limit)
// at about 0.75·L turret levels (merging is capped by the player level, which rises one per won level and gold
// decides how far below that cap the board sits). Enemy hit points are a share k(L) of what that board deals
// in the time between two enemies; k grows from 0.5 to 0.8 over the fifty levels, so the game gets harder.
// Gold per level pays for raising that board by 0.75 levels (about 0.9·T turrets at the build price), which is
// what keeps the merge ladder climbing. Prices and power grow geometrically (x1.15 and x1.14 per turret level) so numbers stay comparable.
using System.Globalization;
using System.Text;

var inv = CultureInfo.InvariantCulture;
bool report = args.Contains("--report");
string outPath = args.FirstOrDefault(a => !a.StartsWith("--")) ?? Path.Combine("src", "Game", "content", "gamedata.sql");

var sql = new StringBuilder();
void Line(string s = "") => sql.Append(s).Append('\n');
string F(double v) => Math.Round(v, 2).ToString("0.0#", inv);
string Q(string s) => "'" + s.Replace("'", "''") + "'";

// ---------------------------------------------------------------- curves

const int Levels = 50;
// A boss level's ordinary waves are this much tougher than the base: from 1.3 at the first boss to 1.6.
double BossTroops(int L) => 1.3 + 0.3 * (L - 10) / 40.0;
double CannonPower(double n) => 12 * Math.Pow(1.14, n - 1);
double CannonRate(double n) => 1.0 + 0.02 * (n - 1);
double CannonPrice(double n) => 50 * Math.Pow(1.15, n - 1);
double BoardLevel(int L) => Math.Max(1, 0.75 * L);
double BoardSize(int L) => 2 + 10.0 * (L - 1) / (Levels - 1);              // smooth form of the spot limit
double BoardDps(int L) => BoardSize(L) * CannonPower(BoardLevel(L)) * CannonRate(BoardLevel(L));
// The waves grow with the game, not with the village: a new village starts no easier than the last one ended.
int Waves(int L) => L <= 2 ? 3 : 4 + (int)Math.Round(4.0 * (L - 3) / (Levels - 3));
double WaveShare(int L) => 1.0;
// Each level's hit points are lifted by the headroom the bot measured (docs/balance.md, seeds 1 to 3, in five
// passes): the largest multiple of them that a player who merges and takes every reward still beats at the first
// try is brought to about 1.95, inside 1.35 to 2.9 on every seed where the seeds allow it, and a boss level's to
// about 1.5, below the levels beside it. The first village's boss is the exception: a player who never merges
// still has to get past it, so it stays near 2.3 and the levels beside it near 2.7. The first two levels keep a
// new player's lessons easy.
double[] lift =
{
    1.00, 1.20, 2.41, 2.57, 1.83, 1.74, 1.83, 2.50, 1.15, 1.69,
    1.41, 2.85, 2.01, 2.39, 1.75, 1.60, 1.87, 2.01, 2.19, 2.46,
    2.33, 1.51, 2.18, 2.42, 3.99, 2.97, 3.24, 3.19, 2.85, 2.45,
    2.20, 1.27, 1.42, 1.21, 0.91, 1.28, 0.88, 1.18, 1.00, 1.05,
    1.40, 1.54, 1.59, 1.60, 1.30, 1.30, 1.00, 1.00, 0.80, 0.85,
};
double Lift(int L) => lift[L - 1];
double Hardness(int L) => (0.5 + 0.3 * (L - 1) / (Levels - 1) + 0.04 * ((L - 1) % 10) / 9.0) * Lift(L);
double Spacing(int L) => 1.0 - 0.4 * (L - 1) / (Levels - 1);             // monter_united: 1.0 down to 0.6
double BaseHp(int L) => BoardDps(L) * (Spacing(L) + 0.5) * Hardness(L);
// Raising a board of T turrets one level costs about T new turrets at the next build price; the board is meant
// to rise 0.75 levels per game level, plus one turret's worth for skills and mistakes.
double LevelGold(int L) => CannonPrice(BoardLevel(L)) * (0.9 * BoardSize(L) + 1.0);

// Prices read best as round numbers: two or three significant digits, ending in 0 or 5.
int Nice(double v)
{
    if (v < 20) return (int)Math.Max(1, Math.Round(v));
    double step = v < 200 ? 5 : v < 2000 ? 10 : v < 20000 ? 50 : v < 200000 ? 500 : 5000;
    return (int)(Math.Round(v / step) * step);
}

// The turret limit: the last row whose LV is at most the current level gives tCount.
int[] limitFrom = { 1, 3, 6, 10, 14, 18, 23, 28, 33, 38, 44, 50 };
int[] limitCount = { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 12 };
int PlacementLimit(int L) { int t = 1; for (int i = 0; i < limitFrom.Length; i++) if (limitFrom[i] <= L) t = limitCount[i]; return t; }

// ---------------------------------------------------------------- names

string[] villages = { "Willow Creek", "Amber Hollow", "Frost Ridge", "Ember Vale", "Shadow Marsh" };
string LevelName(int L) => villages[(L - 1) / 10] + " " + ((L - 1) % 10 + 1).ToString(inv);

// Ordinary enemy kinds: template "Prefabs/Enemy/<id>". hp and reward are multipliers of the level's base,
// speed is apd_capacity (the mover adds 1), count scales the wave size, gap scales the spacing.
var enemyKinds = new (int id, string name, string look, double hp, double speed, double reward, double count, double gap, int from)[]
{
    (1, "Goblin",     "small green footsoldier with a club",        1.00, 1.4, 1.0, 1.0, 1.0,  1),
    (2, "Scout",      "lean runner in a hood, quick and fragile",    0.60, 2.6, 0.8, 1.2, 0.8,  3),
    (3, "Brute",      "wide orc with a shield, slow and tough",      1.80, 1.0, 1.6, 0.6, 1.5,  6),
    (4, "Imp",        "tiny red flyer that comes in swarms",         0.45, 2.0, 0.5, 1.6, 0.6,  9),
    (5, "Knight",     "armoured skeleton knight",                    1.50, 1.3, 1.4, 0.8, 1.3, 13),
    (6, "Wolf Rider", "goblin on a grey wolf, fast",                 0.90, 2.3, 1.1, 1.0, 0.9, 17),
    (7, "Shaman",     "masked caster with a glowing staff",          1.20, 1.6, 1.2, 0.9, 1.0, 22),
    (8, "Golem",      "big stone golem, very slow, very tough",      3.00, 0.9, 2.5, 0.5, 2.0, 27),
};

// Bosses: enemy kind 101..105, one per fifth village level; families are consecutive rows. weight scales the
// whole boss level (the boss and its troops), set by the measured headroom: each boss level a little tighter
// than the levels beside it, the first one no wall yet for a player who has not found out about merging,
// and the last one still one a merging player wins.
var bosses = new (int kind, string name, string desc, int rarity, int level, double weight)[]
{
    (101, "Ogre_Grumbar",   "Chief of the hill ogres. Swings a tree trunk and shrugs off arrows.",          2, 10, 0.75),
    (102, "Ogre_Thokk",     "Grumbar's elder brother, twice as stubborn and covered in iron plates.",       3, 20, 1.0),
    (103, "Wyrm_Ashfang",   "A young fire wyrm that crawls out of the ember pits, scorching the road.",     3, 30, 1.0),
    (104, "Wyrm_Frostcoil", "An ancient ice wyrm; its breath freezes the river it sleeps under.",           4, 40, 1.25),
    (105, "Lich_Morvane",   "The sorcerer who raised the marsh dead. Beat him and the valley is free.",     5, 50, 0.75),
};

// ---------------------------------------------------------------- header and schema

Line("-- Mergeguard game data: the schema and every row a new player starts with.");
Line("-- Generated by tools/GameDataGen.cs from its balance curves; edit the curves there and run it again.");
Line("-- The game builds game.db from this file on the first run and afterwards only updates that file.");
Line("--");
Line("-- Enemy kinds (Level.monter_id is \"<kind>_<variant>\", variant 2 = elite of the same kind):");
foreach (var k in enemyKinds)
    Line($"--   {k.id,-4} {k.name,-11} {k.look} (from level {k.from})");
foreach (var b in bosses)
    Line($"--   {b.kind,-4} {b.name,-15} boss of level {b.level}");
Line();

(string name, string type)[] Cols(params string[] columns) =>
    columns.Select(s => { var p = s.Split(' '); return (p[0], p[1]); }).ToArray();

var playerCols = Cols("ID INTEGER PRIMARY KEY", "Name TEXT", "Gold REAL", "Diamond INTEGER", "lv INTEGER", "iconName TEXT",
    "curLvName TEXT", "curBossName TEXT", "skillInfo TEXT", "towerInfo TEXT");
var roleCols = Cols("id INTEGER PRIMARY KEY", "name TEXT", "icon_small TEXT", "icon_big TEXT", "skillID TEXT", "ownered INTEGER",
    "equipped INTEGER", "description TEXT", "moveSpeed REAL", "attack REAL");
var baseTowerCols = Cols("id INTEGER PRIMARY KEY", "ownered INTEGER", "equiped INTEGER", "description TEXT", "smallIcon TEXT",
    "bigIcon TEXT", "curLv INTEGER", "name TEXT");
var towerCols = Cols("turret_id INTEGER PRIMARY KEY", "turret_name TEXT", "turret_level INTEGER", "power REAL", "fire_rate REAL",
    "price INTEGER", "skill TEXT", "skill_claim REAL", "form TEXT", "colour TEXT", "DurationTime REAL", "AtkDistance REAL",
    "description TEXT", "icon TEXT", "tid INTEGER");
var baseSkillCols = Cols("id INTEGER PRIMARY KEY", "ownered INTEGER", "equiped INTEGER", "description TEXT", "icon TEXT",
    "name TEXT", "curLv INTEGER");
var skillCols = Cols("ID INTEGER PRIMARY KEY", "skills_name TEXT", "skills_cd REAL", "obstacle_time REAL", "level_jewel INTEGER",
    "skills_level INTEGER", "skills_harm REAL", "skills_unit REAL", "obstacle_skills REAL", "CallNum INTEGER", "CallDamage REAL",
    "sid INTEGER");
// Level has no key column: a level's waves are read in stored order, so rows go in wave order.
var levelCols = Cols("checkpoint_id INTEGER", "monter_id TEXT", "monter_name TEXT", "monter_type TEXT", "map_type TEXT",
    "monter_level INTEGER", "monter_all INTEGER", "monter_united REAL", "monter_order INTEGER", "order_time REAL",
    "all_order INTEGER", "_capacity REAL", "apd_capacity REAL", "mag_capacity TEXT", "reward INTEGER");
var mapCols = Cols("ID INTEGER PRIMARY KEY", "VillageName TEXT", "LvCount REAL", "CurLv INTEGER", "Open INTEGER");
var placementCols = Cols("ID INTEGER PRIMARY KEY", "LV INTEGER", "tCount INTEGER", "curTowerID INTEGER", "curTowerLV INTEGER");
var bossCols = Cols("ID INTEGER PRIMARY KEY", "bName TEXT", "bDescription TEXT", "bRarity INTEGER", "bKillData TEXT",
    "bIconBig TEXT", "bIconSmall TEXT", "IsLock INTEGER");
var unlockCols = Cols("LV INTEGER", "tid INTEGER");

void Table(string name, (string name, string type)[] cols, IEnumerable<string[]> rows, string? comment = null)
{
    if (comment != null) Line("-- " + comment);
    Line($"CREATE TABLE {name} (");
    for (int i = 0; i < cols.Length; i++)
    {
        string pk = i == 0 && cols[i].type == "INTEGER" && name != "Level" && name != "TowerUnlock" ? " PRIMARY KEY" : "";
        Line($"  {cols[i].name} {cols[i].type}{pk}{(i + 1 < cols.Length ? "," : "")}");
    }
    Line(");");
    var list = rows.ToList();
    Line($"INSERT INTO {name} ({string.Join(", ", cols.Select(c => c.name))}) VALUES");
    for (int i = 0; i < list.Count; i++)
        Line("  (" + string.Join(", ", list[i]) + ")" + (i + 1 < list.Count ? "," : ";"));
    Line();
}

// ---------------------------------------------------------------- profile and heroes

Table("Player", playerCols, new[] { new[] { "1", Q("Player"), "500.0", "0", "1", Q("head1"), Q(LevelName(1)), Q("NULL"), Q("1,2"), Q("1") } },
    "The one profile row.");

Table("Role", roleCols, new[]
{
    new[] { "1", Q("Rowan"), Q("r1"), Q("r1_b"), Q("1,2"), "1", "1",
        Q("A steady knight of Willow Creek. Throws a heavy hammer that hits hard."), "5.0", "20.0" },
    new[] { "2", Q("Mira"), Q("r2"), Q("r2_b"), Q("6,7"), "1", "0",
        Q("A forest ranger. The quickest on her feet, her daggers fly light and often."), "6.5", "15.0" },
    new[] { "3", Q("Brann"), Q("r3"), Q("r3_b"), Q("11,12"), "0", "0",
        Q("A dwarf stone warden. Slow to move, but his axe splits golems."), "4.0", "30.0" },
}, "Heroes. skillID lists the hero's two skill kinds.");

// ---------------------------------------------------------------- turrets

// Kinds 1..3 are the gun family (50 levels); 4..11 the special kinds (15 levels), each unlocked at a player
// level through TowerUnlock. levels is the kind's highest level, the one its record in the game's turret
// catalogue names too. A special kind's level n plays like a cannon of "equivalent level" e, which starts
// near the board level at its unlock and climbs to about 45 at its level 15, so every special kind stays
// worth equipping once it is merged up (and is priced like that cannon level times its factor). A merge step of a
// special kind climbs two or three cannon levels where a cannon's climbs one, so the early kinds, whose steps are
// the longest, carry the dearest factors: a step costs about what the cannon levels it climbs would.
// dps is the share of a cannon's damage per second at the same level; rate is the fire rate at level 1 and
// growth how much of the cannon's rate growth the kind follows. Bullets fly at 30 / rate, so the fast guns keep
// their rate nearly flat, and the crowd-control kinds keep theirs flat so a freeze, a hold or a portal can
// never be kept up without a gap. The Element's burst hits every enemy on the map at once, so its share is
// that of one gun spread over the five or so enemies on the road.
var towerKinds = new (int id, string name, int levels, string desc, string form, string colour, string skill,
    double dps, double rate, double growth, double range, double price, double dur0, double dur15, int unlock)[]
{
    (1,  "Cannon",  50, "A plain cannon. Fires steady shots down the road.",                    "gun",   "grey",   "none",    1.0,  1.0,  1.0,  1.0, 1.0,  0,   0,   1),
    (2,  "Gatling", 50, "Spins up a hail of light bullets. Low damage, very fast.",              "gun",   "yellow", "rapid",   1.0,  2.0,  0.25, 0.9, 1.1,  0,   0,   3),
    (3,  "Mortar",  50, "Lobs heavy shells in an arc. Slow, far and hard-hitting.",              "gun",   "brown",  "shell",   1.15, 0.45, 1.0,  1.3, 1.25, 0,   0,   3),
    (4,  "Laser",   15, "Keeps a burning beam on one enemy as long as it stays in range.",       "beam",  "red",    "laser",   1.3,  2.5,  0.5,  0.9, 3.0,  0,   0,   5),
    (5,  "Frost",   15, "Freezes a small group of enemies in place and chills them.",            "area",  "cyan",   "freeze",  0.35, 0.5,  0,    1.0, 2.7,  0.8, 1.5, 10),
    (6,  "Fire",    15, "Sets the road ablaze; every enemy walking in gets burnt.",              "area",  "orange", "burn",    0.9,  0.8,  0.5,  1.0, 2.4,  2.0, 3.4, 15),
    (7,  "Gas",     15, "Wraps enemies in a poison cloud that keeps hurting them every second.", "cloud", "green",  "poison",  0.06, 0.4,  0,    1.0, 2.2,  3.0, 4.4, 20),
    (8,  "Element", 15, "Releases a burst of raw element on everything it has in sight.",        "burst", "purple", "element", 0.2,  0.9,  0.5,  1.0, 1.9,  0,   0,   25),
    (9,  "Wind",    15, "Blows a gust back along the road, tossing enemies into the air.",       "gust",  "white",  "knockup", 0.7,  0.7,  0.5,  1.0, 1.6,  1.0, 1.7, 30),
    (10, "Terrain", 15, "Raises a patch of grasping earth that holds enemies still.",            "area",  "olive",  "hold",    0.2,  0.2,  0,    1.0, 1.5,  1.5, 2.5, 35),
    (11, "Portal",  15, "Opens a rift that throws enemies back to the start of the road.",       "rift",  "blue",   "portal",  0.1,  0.2,  0,    1.0, 2.0,  0.8, 1.5, 40),
};

double Equivalent(int levels, int n, int unlock) =>
    levels == 50 ? n : 0.75 * unlock + (n - 1) * (45 - 0.75 * unlock) / (levels - 1.0);

Table("BaseTower", baseTowerCols, towerKinds.Select(k => new[]
{
    k.id.ToString(inv), k.id == 1 ? "1" : "0", k.id == 1 ? "1" : "0", Q(k.desc), Q($"t{k.id}"), Q($"t{k.id}_b"), "1", Q(k.name),
}), "Turret kinds. Kind 1 starts owned and equipped; 2 and 3 unlock at player level 3, 4..11 through TowerUnlock.");

foreach (var k in towerKinds)
{
    int count = k.levels;
    var rows = new List<string[]>();
    for (int n = 1; n <= count; n++)
    {
        double e = Equivalent(k.levels, n, k.unlock);
        double rate = k.rate * (1 + k.growth * (CannonRate(e) - 1));
        double power = CannonPower(e) * CannonRate(e) * k.dps / rate;
        double range = (4 + 0.08 * (e - 1)) * k.range;
        double dur = count == 1 ? k.dur0 : k.dur0 + (k.dur15 - k.dur0) * (n - 1) / (count - 1.0);
        int price = Nice(CannonPrice(e) * k.price);
        rows.Add(new[]
        {
            n.ToString(inv), Q(k.name), n.ToString(inv), F(power), F(rate), price.ToString(inv), Q(k.skill), "0.0", Q(k.form),
            Q(k.colour), F(dur), F(range), Q(k.desc), Q($"t{k.id}_{n}"), k.id.ToString(inv),
        });
    }
    Table("Tower" + k.id.ToString(inv), towerCols, rows, $"{k.name}: one row per turret level.");
}

Table("TowerUnlock", unlockCols, towerKinds.Where(k => k.id >= 4).Select(k => new[] { k.unlock.ToString(inv), k.id.ToString(inv) }),
    "Player level at which each special turret kind becomes owned.");

// ---------------------------------------------------------------- skills

// Fifteen kinds, five per hero. harm is a multiplier of the base damage (0 = the kind deals none);
// cd is the cool-down at level 1 and level 10; obstacle the lasting effect's seconds at level 1 and 10.
var skillKinds = new (int id, string name, string desc, double harm, double cd1, double cd10, double unit, double ob1, double ob10)[]
{
    (1,  "Meteor Strike",   "Calls a meteor down on the foremost enemy.",                          1.6, 10, 7,  3.0, 0, 0),
    (2,  "Chain Lightning", "Lightning jumps between the three nearest enemies.",                  1.0, 12, 8,  3.5, 0, 0),
    (3,  "Frost Nova",      "A ring of ice that freezes the first enemies to touch it.",          0.6, 14, 10, 3.0, 3, 5),
    (4,  "Stone Wall",      "Raises a wall across the road; enemies stop until it crumbles.",     0.0, 16, 11, 3.0, 3, 5),
    (5,  "Flame Pillar",    "A pillar of fire that burns everything that walks into it.",        0.8, 14, 10, 3.0, 3, 5),
    (6,  "Piercing Arrow",  "One arrow, aimed at the foremost enemy, that hits very hard.",       1.6, 9,  6,  3.0, 0, 0),
    (7,  "Arrow Rain",      "A volley that falls on the three nearest enemies.",                   1.0, 11, 7.5, 3.5, 0, 0),
    (8,  "Venom Cloud",     "A green cloud that poisons the first enemies inside.",               0.3, 14, 10, 3.0, 3, 5),
    (9,  "Tar Pit",         "Sticky tar that slows every enemy that wades through.",              0.5, 15, 10, 3.0, 3, 5),
    (10, "Forest Spirits",  "Strikes three enemies and calls little spirits to harry the rest.",  0.9, 16, 11, 3.5, 0, 0),
    (11, "Hammer Fall",     "A giant hammer crushes the foremost enemy.",                          1.8, 11, 7.5, 3.0, 0, 0),
    (12, "Thunder Clap",    "A shock wave that hits the three nearest enemies.",                   1.1, 12, 8,  3.5, 0, 0),
    (13, "War Cry",         "Hurts three enemies and fills them with fear.",                       0.8, 15, 10, 3.5, 2, 4),
    (14, "Upheaval",        "The ground heaves and throws three enemies into the air.",           0.0, 13, 9,  3.5, 0, 0),
    (15, "Mind Twist",      "Three enemies lose their minds and fight each other.",               0.5, 16, 11, 3.5, 3, 5),
};
var heroSkills = new HashSet<int> { 1, 2, 6, 7, 11, 12 };

Table("BaseSkill", baseSkillCols, skillKinds.Select(s => new[]
{
    s.id.ToString(inv), heroSkills.Contains(s.id) ? "1" : "0", s.id <= 2 ? "1" : "0", Q(s.desc), Q($"s{s.id}"), Q(s.name), "1",
}), "Skill kinds. The heroes' own kinds start owned; the first hero's two start equipped.");

// A skill has a level for every game level, and a skill never passes the player's level, so skill level n
// belongs with game level n: it costs SkillPriceShare of what that level pays, and a skill of harm 1 hits for
// SkillShare of the damage per second that level's board is built for, once a cast (every six to sixteen
// seconds). The free upgrade of the skill panel's advert can bring a skill only up to the game, never ahead
// of it: skills are a help beside the turrets, not a way round them, however many adverts a player watches.
const int SkillLevels = Levels;
const double SkillShare = 0.5, SkillPriceShare = 0.8;
int SkillLevelAt(int n) => Math.Min(Levels, n);
double SkillHarm(int n) => SkillShare * BoardDps(SkillLevelAt(n));
int SkillPrice(int n) => Nice(SkillPriceShare * LevelGold(SkillLevelAt(n)));
foreach (var s in skillKinds)
{
    var rows = new List<string[]>();
    for (int n = 1; n <= SkillLevels; n++)
    {
        double t = (n - 1) / (SkillLevels - 1.0);
        double harm = Math.Round(SkillHarm(n) * s.harm);
        double slow = s.id == 9 ? 0.3 + 0.3 * t : 0;
        int call = s.id == 10 ? 2 + (n - 1) / 15 : 0;
        rows.Add(new[]
        {
            n.ToString(inv), Q(s.name), F(s.cd1 + (s.cd10 - s.cd1) * t), F(s.ob1 + (s.ob10 - s.ob1) * t), SkillPrice(n).ToString(inv),
            n.ToString(inv), F(harm), F(s.unit + 1.5 * t), F(slow), call.ToString(inv), F(call > 0 ? harm * 0.2 : 0), s.id.ToString(inv),
        });
    }
    Table("Skill" + s.id.ToString(inv), skillCols, rows, $"{s.name}: one row per skill level.");
}

// ---------------------------------------------------------------- levels

// A small deterministic generator, so the file only changes when the curves do.
uint seed = 20240611;
int Next(int max) { seed = seed * 1664525 + 1013904223; return (int)((seed >> 8) % (uint)max); }

var levelRows = new List<string[]>();
var modelLines = new List<string>();
for (int L = 1; L <= Levels; L++)
{
    int local = (L - 1) % 10 + 1;
    bool bossLevel = local == 10;
    var boss = bosses.FirstOrDefault(b => b.level == L);
    int waves = Waves(L);
    var open = enemyKinds.Where(k => k.from <= L).ToArray();
    var newest = open[^1];
    double hp = BaseHp(L) * (bossLevel ? boss.weight : 1);
    var plan = new List<(string id, string name, int all, double gap, double pause, double hp, double speed, double rewardWeight)>();
    for (int w = 0; w < waves; w++)
    {
        double pause = w + 1 == waves ? 2.0 : 4.0 - 1.0 * (L - 1) / (Levels - 1);
        if (bossLevel && w == 0)
        {
            // The first boss is one a board that never merged can still beat; the later ones grow much faster.
            double bossHp = hp * (9 + 10.0 * (L - 10) / 40);
            plan.Add(($"{boss.kind}_1", boss.name, 1, 1.5, 3.0, bossHp, 0.6, 0));
            continue;
        }
        // The newest kind leads its first level; later waves draw from all kinds met so far, favouring recent ones.
        var kind = w == 0 && newest.from == L ? newest : open[Math.Min(open.Length - 1, Next(open.Length) + Next(2))];
        if (open.Length > 1 && plan.Count > 0 && plan[^1].name == kind.name)
            kind = open[(Array.IndexOf(open, kind) + 1 + Next(open.Length - 1)) % open.Length];
        bool elite = local >= 5 && w + 1 == waves;
        int all = (int)Math.Round((3 + L / 10.0 + w * 0.6) * kind.count);
        all = Math.Clamp(all, 2, 12);
        // The boss brings its best troops: a boss level's ordinary waves are tougher than the level before.
        double khp = hp * WaveShare(L) * kind.hp * (elite ? 1.5 : 1) * (bossLevel ? BossTroops(L) : 1);
        double speed = Math.Min(3.0, kind.speed + 0.01 * L);
        plan.Add(($"{kind.id}_{(elite ? 2 : 1)}", kind.name, all, Spacing(L) * kind.gap, pause, khp, speed, kind.reward * (elite ? 1.5 : 1)));
    }
    // Gold: the level pays LevelGold; the boss alone carries a fifth of it.
    double gold = LevelGold(L);
    double bossShare = bossLevel ? 0.2 : 0;
    double weight = plan.Sum(p => p.all * p.rewardWeight);
    for (int w = 0; w < plan.Count; w++)
    {
        var p = plan[w];
        int reward = p.rewardWeight == 0 ? Nice(gold * bossShare) : Math.Max(1, (int)Math.Round(gold * (1 - bossShare) * p.rewardWeight / weight));
        bool first = w == 0;
        levelRows.Add(new[]
        {
            L.ToString(inv), Q(p.id), Q(p.name), Q(first && bossLevel ? "boss" : "normal"), Q(LevelName(L)),
            L.ToString(inv), p.all.ToString(inv), F(p.gap), (w + 1).ToString(inv), F(p.pause), plan.Count.ToString(inv),
            F(Math.Round(p.hp)), F(p.speed), Q("0"), reward.ToString(inv),
        });
    }
    int enemies = plan.Sum(p => p.all);
    int spots = PlacementLimit(L);
    modelLines.Add($"L{L,2} {LevelName(L),-16} waves {plan.Count} enemies {enemies,3} hp {hp,9:0} board {spots,2}x lv{BoardLevel(L),4:0.#} dps {BoardDps(L),9:0} gold {gold,8:0} cannon price {Nice(CannonPrice(BoardLevel(L))),7}");
}
Table("Level", levelCols, levelRows, "Waves: one row per wave, in wave order; the first row of a level names it and marks a boss level.");

// ---------------------------------------------------------------- villages, spots, bosses

Table("Map", mapCols, villages.Select((v, i) => new[] { (i + 1).ToString(inv), Q(v), "10.0", i == 0 ? "1" : "0", i == 0 ? "1" : "0" }),
    "Villages of the world map, ten levels each.");

Table("Placement", placementCols, limitFrom.Select((lv, i) => new[] { (i + 1).ToString(inv), lv.ToString(inv), limitCount[i].ToString(inv), "0", "0" }),
    "Build spots, all empty at first; LV/tCount also step the turret limit from 2 to 12.");

Table("Boss", bossCols, bosses.Select((b, i) => new[]
{
    (i + 1).ToString(inv), Q(b.name), Q(b.desc), b.rarity.ToString(inv), Q("Not defeated yet"), Q($"b{i + 1}_b"), Q($"b{i + 1}"), "1",
}), "Bosses, grouped by family (the part of bName before \"_\"); IsLock 1 shows the boss in the boss list.");

File.WriteAllText(outPath, sql.ToString());
Console.Error.WriteLine($"wrote {outPath} ({sql.Length / 1024} KiB, {levelRows.Count} wave rows)");
if (report) foreach (var l in modelLines) Console.WriteLine(l);
