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
    public static int VillageOf(int lv)
    {
        var villages = VillageProgress.Villages();
        if (villages.Count == 0) return 1;
        return villages[VillageProgress.Locate(villages, lv).index].ID;
    }

    /// <summary>Shows the land of level <paramref name="lv"/>'s village; the land already shown stays as it is.</summary>
    public void ShowLevel(int lv) => Show(LandKinds.Get(VillageOf(lv)));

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
