using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// While a build is armed, the open spot under the mouse shows a see-through turret of the armed kind at
/// the level the build would make (its reach shows with it, through <see cref="RangeRing"/>), so the player
/// sees what the next tap builds and where. It only shows; the tap itself is the armed build's.
/// </summary>
public class BuildGhost : SingletonMonoBehavior<BuildGhost>
{
    readonly Dictionary<int, TowerLevelLook> _ghosts = new();
    TowerLevelLook? _shown;
    int _shownLevel;

    /// <summary>The ghost on show, if any.</summary>
    public TowerLevelLook? shown => _shown;

    /// <summary>The spot an armed build would land on now: the open spot under the mouse.</summary>
    public static PlacementItem? Target(out TowerUIItem? armed)
    {
        armed = TowerManager.required.armedBy;
        var spot = PlacementManager.required.hoveredSpot;
        if (armed?.tData == null || armed.bData == null || spot == null || !spot.open) return null;
        return spot;
    }

    protected override void LateUpdate()
    {
        var spot = Target(out var armed);
        var ghost = spot == null ? null : GhostOf(armed!.tData!.tid);
        if (ghost != _shown)
        {
            _shown?.sceneObject.SetActive(false);
            _shown = ghost;
            _shownLevel = 0;
        }
        if (ghost == null) return;
        ghost.sceneObject.SetActive(true);
        ghost.transform.position = spot!.transform.position;
        ghost.transform.rotation = Quat.Euler(0, TowerItem.FacingYaw, 0);
        int level = armed!.bData!.curLv;
        if (level != _shownLevel)
        {
            ghost.Apply(level);
            _shownLevel = level;
        }
    }

    TowerLevelLook? GhostOf(int kind)
    {
        if (_ghosts.TryGetValue(kind, out var look)) return look;
        var template = Unility.LoadTowerPrefab(kind, TowerTemplates.Ghost);
        if (template == null) return null;
        look = world.Instantiate(template, transform).GetComponent<TowerLevelLook>()!;
        look.sceneObject.SetActive(false);
        _ghosts[kind] = look;
        return look;
    }
}
