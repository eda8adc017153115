using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Game.Tests.hero;

/// <summary>
/// A battle for the skill tests: the chosen skills equipped on the two buttons, the spawner held so the
/// level sends nobody and placed enemies stand still, and every sound started recorded with its time.
/// </summary>
public sealed class SkillFixture : IDisposable
{
    public const string Hud = HudLayout.Root;
    public readonly GameHarness h;
    public readonly SoundLog sounds = new();

    public SkillFixture(int first = 1, int second = 2, Action<GameHarness>? beforeStart = null)
    {
        h = new GameHarness();
        Audio.device = sounds;
        Prefs.SetInt("gGameSkill", 1);
        var db = DBManager.instance.DbManager.connection;
        db.Execute("update BaseSkill set equiped=0");
        db.Execute("update BaseSkill set equiped=1, ownered=1 where id=? or id=?", first, second);
        beforeStart?.Invoke(h);
        h.game.StartGame();
        SpawnEnemy.instance!.pauseSpawnEnemy = true;
        h.Step();
        foreach (var early in h.world.FindAllWithTag("enemy")) ObjectPool.instance.RecycleObj(early);
        sounds.clock = () => h.world.gameTime;
    }

    /// <summary>Changes level 1 of a skill kind in its table before the battle starts.</summary>
    public static void SetSkill(GameHarness h, int sid, string column, float value)
        => DBManager.instance.DbManager.connection.Execute($"update Skill{sid} set {column}=? where skills_level=1", value);

    public SkillUIItem button(int n) => h.Get<SkillUIItem>(Hud + "skill" + n);

    /// <summary>The button (1 or 2) showing a skill kind; the buttons take the equipped kinds in id order.</summary>
    public int ButtonOf(int sid) => button(1).sid == sid ? 1 : button(2).sid == sid ? 2 : throw new InvalidOperationException($"kind {sid} is not equipped");

    /// <summary>Taps the button of a skill kind.</summary>
    public void Press(int sid) => h.Tap(Hud + "skill" + ButtonOf(sid));

    /// <summary>The active effect object with a pool name (the HUD's own "skill1" and "skill2" share two of them).</summary>
    public SceneObject? Effect(string name) => h.world.FindAllWithTag(SkillTemplates.EffectTag).FirstOrDefault(o => o.name == name);

    public EnemyItem Enemy(float x, float z, float hp = 100f) => BattleFixture.Enemy(h, new Vector3(x, 0, z), hp);

    /// <summary>A skill record made up for a test.</summary>
    public static Skill Record(int sid, float harm = 10f, float unit = 5f, float time = 2f, float slow = 0.3f, int call = 2, float cd = 10f)
        => new() { sid = sid, skills_harm = harm, skills_unit = unit, obstacle_time = time, obstacle_skills = slow, CallNum = call, skills_cd = cd, skills_level = 1 };

    /// <summary>Puts a kind's effect template at a point and starts it, as the caster would.</summary>
    public SkillItem Place(int sid, string template, Vector3 at, Skill s)
    {
        var prefab = h.world.resources.LoadPrefab("Prefabs/Skill/" + sid + "/" + template)!;
        var o = ObjectPool.instance.GetObj("test" + sid, prefab, at, Quaternion.Identity);
        var item = o.GetComponent<SkillItem>()!;
        item.InitData(s, at);
        return item;
    }

    public void Dispose() => h.Dispose();

    /// <summary>An audio device that remembers which clips started and when.</summary>
    public sealed class SoundLog : IAudioDevice
    {
        public readonly List<(string clip, double at)> started = new();
        public Func<double> clock = () => 0;
        /// <summary>Off: only counts the starts (<see cref="Plays"/>), so playing allocates nothing once every clip was heard.</summary>
        public bool keepTimes = true;
        readonly Dictionary<string, int> _plays = new();
        int _next;
        public float masterVolume { get; set; } = 1f;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            if (keepTimes) started.Add((clip.name, clock()));
            System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_plays, clip.name, out _)++;
            return ++_next;
        }

        public int PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public bool IsPlaying(int voice) => false;
        public float GetPosition(int voice) => 0f;
        public void StopAll() { }
        public void Update() { }

        /// <summary>How many times the clips whose names end with <paramref name="name"/> started.</summary>
        public int Plays(string name)
        {
            int n = 0;
            foreach (var (clip, count) in _plays)
                if (clip == name || clip.EndsWith(name, StringComparison.Ordinal)) n += count;
            return n;
        }

        /// <summary>When each clip whose name ends with <paramref name="name"/> started.</summary>
        public List<double> When(string name) => started.Where(s => s.clip == name || s.clip.EndsWith("/" + name, StringComparison.Ordinal)).Select(s => s.at).ToList();
    }
}
