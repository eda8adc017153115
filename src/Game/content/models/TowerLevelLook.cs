using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// How strong a turret looks, in steps a player reads across the board. Its kind's tier (bronze, silver,
/// gold, ruby, diamond, the same bands its icon shows) tints the trim and adds a piece each: armour plates
/// from silver, a twin of its gun on each side from gold, a crown from ruby, a glow from diamond. Inside a
/// tier bright studs on the front of the rim count the levels, one to five, and a tier of ten raises a
/// banner for its second five (level 7 of a tier: the banner and two studs), so every level can be told
/// from the one below by counting; the turret also grows a little with every level.
/// While carried it lifts off its spot and swells a little, and a fresh merge result pops into place.
/// </summary>
public class TowerLevelLook : Behaviour
{
    /// <summary>The drawn turret under the root; the root keeps the collider and the components.</summary>
    public Transform? body;
    public TurretKind? kind;
    public MeshRenderer? trim;
    public SceneObject? crown;
    public MeshRenderer? crownRenderer;
    public SceneObject? plates;
    public MeshRenderer? platesRenderer;
    /// <summary>The twin guns, children of the turning gunner.</summary>
    public SceneObject? twins;
    public SceneObject? glow;
    public SpriteRenderer? glowSprite;
    /// <summary>The level studs on the rim (see <see cref="TowerModels.Marks"/>); unused ones are shrunk to nothing.</summary>
    public Model? marks;
    public SceneObject? banner;
    public Model? bannerModel;
    /// <summary>How opaque the tinted pieces are drawn (below 1 for the see-through ghost of a build).</summary>
    public float alpha = 1f;

    public const int PlatesFrom = 1, TwinsFrom = 2, CrownFrom = 3, GlowFrom = 4;
    public const float LiftHeight = 1.6f;
    public const float LiftSwell = 1.15f;
    public const float PopTime = 0.35f;
    /// <summary>Angle between two neighbouring studs round the rim, in degrees.</summary>
    public const float MarkSpacing = 38f;

    float _scale = TowerModels.Size;
    bool _lifted;
    float _pop = -1f;

    /// <summary>The trim colour of a tier, the colour of the tier plate behind the turret's icon.</summary>
    public static Color TierColor(int tier)
    {
        var c = TowerIconPainter.TierColour(tier);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
    }

    /// <summary>Drawn size: a step up with each tier, and a little more with each level of the kind.</summary>
    public static float ScaleFor(TurretKind k, int level)
    {
        int lv = Math.Clamp(level, 1, k.maxLevel);
        float along = k.maxLevel > 1 ? (lv - 1) / (float)(k.maxLevel - 1) : 0f;
        return TowerModels.Size * (1f + 0.055f * k.Tier(lv) + 0.08f * along);
    }

    /// <summary>
    /// What counts a level inside its tier: its place there from 1, as up to five studs, and the banner
    /// once the place passes five (the last tier runs on to the kind's top level).
    /// </summary>
    public static (int studs, bool banner) MarksFor(TurretKind k, int level)
    {
        int lv = Math.Clamp(level, 1, k.maxLevel);
        int place = lv - k.Tier(lv) * k.levelsPerTier;
        bool banner = place > TowerModels.MaxMarks;
        return (Math.Min(banner ? place - TowerModels.MaxMarks : place, TowerModels.MaxMarks), banner);
    }

    public void Apply(int level)
    {
        if (kind == null) return;
        int tier = kind.Tier(level);
        var c = TierColor(tier);
        // the renderers' tint carries the see-through; the parts' own colours stay whole
        var tint = c.WithAlpha(alpha);
        _scale = ScaleFor(kind, level);
        if (trim != null) trim.color = tint;
        if (crownRenderer != null) crownRenderer.color = tint;
        if (platesRenderer != null) platesRenderer.color = tint;
        if (glowSprite != null) glowSprite.color = Color.Lerp(kind.color, c, 0.5f).WithAlpha(0.85f * alpha);
        plates?.SetActive(tier >= PlatesFrom);
        twins?.SetActive(tier >= TwinsFrom);
        crown?.SetActive(tier >= CrownFrom);
        glow?.SetActive(tier >= GlowFrom);
        var (studs, flag) = MarksFor(kind, level);
        banner?.SetActive(flag);
        bannerModel?.SetColor(TowerModels.BannerCloth, c);
        if (marks != null) PlaceMarks(marks, studs, Color.Lerp(c, Color.white, 0.3f));
        Pose();
    }

    /// <summary>Puts <paramref name="shown"/> studs round the front of the rim, centred on the camera side.</summary>
    static void PlaceMarks(Model m, int shown, Color stud)
    {
        for (int i = 0; i < TowerModels.MaxMarks; i++)
        {
            bool on = i < shown;
            // local −x faces the camera: 180° is the front
            float a = (180f + (i - (shown - 1) * 0.5f) * MarkSpacing) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * TowerModels.MarkRadius, TowerModels.MarkHeight, MathF.Sin(a) * TowerModels.MarkRadius);
            m[2 * i] = m[2 * i] with { position = at, scale = on ? TowerModels.MarkSocket : Vector3.Zero };
            m[2 * i + 1] = m[2 * i + 1] with { position = at + new Vector3(0, 0.16f, 0), scale = on ? TowerModels.MarkStud : Vector3.Zero, color = stud };
        }
    }

    public void Lift(bool up)
    {
        _lifted = up;
        Pose();
    }

    /// <summary>Starts the pop a merge result makes as it lands.</summary>
    public void Pop() => _pop = 0f;

    protected override void OnEnable()
    {
        _lifted = false;
        _pop = -1f;
        Pose();
    }

    protected override void LateUpdate()
    {
        if (_pop < 0f) return;
        _pop += Time.deltaTime;
        if (_pop >= PopTime) _pop = -1f;
        Pose();
    }

    void Pose()
    {
        if (body == null) return;
        float s = _scale * (_lifted ? LiftSwell : 1f);
        // the pop overshoots to 1.6 and settles, so the merge reads as a new, bigger turret
        if (_pop >= 0f) s *= 1f + 0.6f * MathF.Sin(MathF.PI * _pop / PopTime) * (1f - _pop / PopTime);
        body.localScale = new Vector3(s);
        body.localPosition = new Vector3(0, _lifted ? LiftHeight : 0f, 0);
    }
}
