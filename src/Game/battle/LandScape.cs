using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Shows the land of the village whose level is being played: its ground, road edging, props, cave and gate
/// (every land is built with the scene and waits hidden, so a change costs no building), and sets the sun,
/// the backdrop, the weather and the reach ring's colours to match. The level flow calls it for every level
/// it loads (a first battle, a replay after a defeat, the next level), under the level's banner.
/// </summary>
public class LandScape : SingletonMonoBehavior<LandScape>
{
    /// <summary>Every land's objects, in <see cref="LandKinds.All"/> order.</summary>
    public readonly List<SceneObject> lands = new();
    /// <summary>The weather over the board.</summary>
    public ParticleEmitter? ambient;

    /// <summary>Seconds of weather run at once when a land appears, so its snow is already falling.</summary>
    const float Prewarm = 6f, PrewarmStep = 0.1f;
    /// <summary>Weather drifts a few pixels a second: stepping it every third frame looks the same for a third of the work.</summary>
    const int WeatherStepFrames = 3;

    public LandKind current { get; private set; } = LandKinds.All[0];
    bool _shown;

    /// <summary>The village (its Map number) that holds level <paramref name="lv"/>.</summary>
    public static int VillageOf(int lv) => Place(lv).village;

    /// <summary>The village holding level <paramref name="lv"/>, and how many of its levels are left after it.</summary>
    static (int village, int left) Place(int lv)
    {
        var villages = VillageProgress.Villages();
        if (villages.Count == 0) return (1, 0);
        var (index, _, number) = VillageProgress.Locate(villages, lv);
        return (villages[index].ID, (int)MathF.Round(villages[index].LvCount) - number);
    }

    /// <summary>Shows the land of level <paramref name="lv"/>'s village; the land already shown stays as it is.</summary>
    public void ShowLevel(int lv)
    {
        var (village, left) = Place(lv);
        var land = LandKinds.Get(village);
        Show(land);
        // The land's theme is about to play, and near the village's end the next village's is wanted:
        // each is written ahead on a worker.
        SoundLibrary.Prepare(land.musicPath);
        if (left < NextThemeAhead && land.village < LandKinds.All.Count) SoundLibrary.Prepare(LandKinds.Get(land.village + 1).musicPath);
    }

    /// <summary>How many levels before a village's last its next village's theme starts being written.</summary>
    const int NextThemeAhead = 3;

    public void Show(LandKind land)
    {
        if (_shown && land == current) return;
        _shown = true;
        current = land;
        for (int i = 0; i < lands.Count; i++) lands[i].SetActive(LandKinds.All[i] == land);

        var sun = world.Find("_Directional light");
        if (sun != null)
        {
            sun.transform.rotation = Quat.Euler(land.sun.X, land.sun.Y, 0);
            var light = sun.GetComponent<Light>();
            if (light != null)
            {
                light.color = land.lightColor;
                light.intensity = land.sunIntensity;
            }
        }
        var cam = world.Find("Main Camera")?.GetComponent<Camera>();
        if (cam != null) cam.backgroundColor = land.backdropColor;
        // The first land is shown while the scene is laid out, before the range ring is made.
        RangeRing.instance?.Paint(land.ringA, land.ringB);
        if (ambient != null) StartWeather(ambient, land.ambient);
    }

    /// <summary>The stored level's land from the start, so its theme is written while the player is on the main screen.</summary>
    protected override void Start() => ShowLevel(GameManager.required.CurGameLv);

    static void StartWeather(ParticleEmitter e, AmbientLook look)
    {
        e.Stop(clear: true);
        e.transform.position = look.centre;
        e.transform.rotation = Quat.LookRotation(look.heading, MathF.Abs(look.heading.Y) > 0.99f ? System.Numerics.Vector3.UnitZ : System.Numerics.Vector3.UnitY);
        e.shapeBox = look.box;
        e.maxParticles = look.capacity;
        e.emissionRate = look.rate;
        e.lifetime = look.lifetime;
        e.startSize = look.size;
        e.endSize = look.endSize;
        e.startColor = look.startColor;
        e.endColor = look.endColor;
        e.startSpeed = look.speed;
        e.spreadAngle = look.spread;
        e.gravity = look.gravity;
        e.jitter = 0.3f;
        e.loop = true;
        e.duration = 1f;
        e.simulateEvery = WeatherStepFrames;
        e.Play();
        for (float t = 0; t < Prewarm; t += PrewarmStep) e.Simulate(PrewarmStep);
    }
}
