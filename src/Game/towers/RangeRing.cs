using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The ring on the ground that shows how far a turret really reaches (its scan radius): around a carried
/// turret or floating copy, around the turret under the pointer, and around the spot under the pointer
/// while a build is armed. It only shows; nothing of the fight depends on it.
/// </summary>
public class RangeRing : SingletonMonoBehavior<RangeRing>
{
    /// <summary>The ring's drawing, a child scaled to the radius.</summary>
    public SceneObject? look;
    /// <summary>Just above the road's top (0.22), so the ring reads where it crosses the road too.</summary>
    public const float Height = 0.3f;

    object? _owner;
    Transform? _follow;
    float _radius;

    public bool showing => look is { activeSelf: true };
    public float radius => _radius;

    protected override void OnAwake() => look?.SetActive(false);

    /// <summary>Gives the ring's dashes two alternating colours (each land picks ones that read on its ground).</summary>
    public void Paint(Color a, Color b)
    {
        var m = look?.GetComponent<MeshRenderer>()?.model;
        if (m == null) return;
        for (int i = 0; i < m.partCount; i++) m.SetColor(i, i % 2 == 0 ? a : b);
    }

    public void ShowFor(Drag owner, TowerItem tower)
    {
        // Passing over another turret while carrying one must not take the ring from the carried one.
        if (tower.tData == null || (_owner != owner && Carrying)) return;
        Show(owner, owner.transform, tower.ScanRadius);
    }

    public void ShowFor(DragControl copy)
    {
        var data = copy.t?.tData;
        if (data == null) return;
        Show(copy, copy.transform, data.AtkDistance + TowerItem.ScanMargin);
    }

    bool Carrying => _owner is DragControl || _owner is Drag { carrying: true };

    public void Hide(object owner)
    {
        if (_owner != owner) return;
        _owner = null;
        _follow = null;
        look?.SetActive(false);
    }

    void Show(object owner, Transform follow, float r)
    {
        _owner = owner;
        _follow = follow;
        _radius = r;
        look?.SetActive(true);
        Place(follow.position);
    }

    void Place(Vector3 at)
    {
        transform.position = new Vector3(at.X, Height, at.Z);
        transform.localScale = new Vector3(_radius, 1f, _radius);
    }

    protected override void LateUpdate()
    {
        if (_owner is Behaviour b && (b.isDestroyed || !b.sceneObject.activeInHierarchy))
        {
            Hide(_owner);
        }
        if (_owner != null && _follow != null)
        {
            Place(_follow.position);
            return;
        }
        ArmedPreview();
    }

    // While a build is armed, the open spot under the mouse shows the reach the new turret would have.
    void ArmedPreview()
    {
        var spot = BuildGhost.Target(out var armed);
        if (spot == null)
        {
            look?.SetActive(false);
            return;
        }
        _radius = armed!.tData!.AtkDistance + TowerItem.ScanMargin;
        look?.SetActive(true);
        Place(spot.transform.position);
    }
}
