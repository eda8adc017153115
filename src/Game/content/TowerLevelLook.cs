using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// How strong a turret looks: it grows a little with every level, its trim takes the tier's colour
/// (bronze, silver, gold, emerald, sapphire, ruby, prismatic) and from level 6 it wears a crown. While
/// carried it lifts off its spot and swells a little, and a fresh merge result pops into place.
/// </summary>
public class TowerLevelLook : Behaviour
{
    /// <summary>The drawn turret under the root; the root keeps the collider and the components.</summary>
    public Transform? body;
    public MeshRenderer? trim;
    public SceneObject? crown;
    public MeshRenderer? crownRenderer;

    public static readonly (int from, Color color)[] Tiers =
    {
        (1, Color.FromHex("#c98b4a")),
        (3, Color.FromHex("#dfe6ee")),
        (6, Color.FromHex("#ffd23f")),
        (10, Color.FromHex("#3fd17a")),
        (15, Color.FromHex("#3f7cff")),
        (25, Color.FromHex("#ff3f5e")),
        (40, Color.FromHex("#ff9cf0")),
    };

    public const int CrownFrom = 6;
    public const float LiftHeight = 1.6f;
    public const float LiftSwell = 1.15f;
    public const float PopTime = 0.35f;

    float _scale = TowerModels.Size;
    bool _lifted;
    float _pop = -1f;

    public static Color TierColor(int level)
    {
        var c = Tiers[0].color;
        foreach (var (from, color) in Tiers) if (level >= from) c = color;
        return c;
    }

    public static float ScaleFor(int level) => TowerModels.Size * (1f + 0.3f * (Math.Clamp(level, 1, 50) - 1) / 49f);

    public void Apply(int level)
    {
        _scale = ScaleFor(level);
        var c = TierColor(level);
        if (trim != null) trim.color = c;
        if (crownRenderer != null) crownRenderer.color = c;
        crown?.SetActive(level >= CrownFrom);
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
