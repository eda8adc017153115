using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// How strong a turret looks, in steps a player reads across the board. Its kind's tier (bronze, silver,
/// gold, ruby, diamond, the same bands its icon shows) tints the trim and adds a piece each: armour plates
/// from silver, a twin of its gun on each side from gold, a crown from ruby, a glow from diamond. Inside a
/// tier a row of pips on the pedestal counts the levels, and the turret grows a little with every level.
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
    /// <summary>One pip per level inside the tier; unused pips are shrunk to nothing.</summary>
    public Model? pips;

    public const int PlatesFrom = 1, TwinsFrom = 2, CrownFrom = 3, GlowFrom = 4;
    public const float LiftHeight = 1.6f;
    public const float LiftSwell = 1.15f;
    public const float PopTime = 0.35f;
    public static readonly Vector3 PipSize = new(0.5f);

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

    /// <summary>How many pips a level shows: its place inside its tier, from 1.</summary>
    public static int PipsFor(TurretKind k, int level)
    {
        int lv = Math.Clamp(level, 1, k.maxLevel);
        // the last tier runs on to the kind's top level
        return Math.Min(lv - k.Tier(lv) * k.levelsPerTier, TowerModels.MaxPips);
    }

    public void Apply(int level)
    {
        if (kind == null) return;
        int tier = kind.Tier(level);
        var c = TierColor(tier);
        _scale = ScaleFor(kind, level);
        if (trim != null) trim.color = c;
        if (crownRenderer != null) crownRenderer.color = c;
        if (platesRenderer != null) platesRenderer.color = c;
        if (glowSprite != null) glowSprite.color = Color.Lerp(kind.color, c, 0.5f).WithAlpha(0.85f);
        plates?.SetActive(tier >= PlatesFrom);
        twins?.SetActive(tier >= TwinsFrom);
        crown?.SetActive(tier >= CrownFrom);
        glow?.SetActive(tier >= GlowFrom);
        if (pips != null)
        {
            int shown = PipsFor(kind, level);
            var pip = Color.Lerp(c, Color.white, 0.35f);
            for (int i = 0; i < pips.partCount; i++)
                pips[i] = pips[i] with { scale = i < shown ? PipSize : Vector3.Zero, color = pip };
        }
        Pose();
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
