using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The build spots of the battle map (its children, named "1".."12"): which are occupied, which are free,
/// how many turrets the game level allows, and how the free spots look (open or locked).
/// </summary>
public class PlacementManager : SingletonMonoBehavior<PlacementManager>
{
    public List<PlacementItem> usingPlacement = new();
    public List<PlacementItem> unUsedPlacement = new();
    public List<Placement> pList = new();
    /// <summary>Digit sprites 0..9 for the spots' level display.</summary>
    public List<Sprite?> Numlist = new();
    public bool canBuild;
    /// <summary>The spot under the mouse, if any (kept by the spots from their pointer events).</summary>
    public PlacementItem? hoveredSpot;

    PlacementItem? _aim;
    long _aimFrame = -2;

    /// <summary>A carried turret or floating copy names, every frame it is carried, the spot it would land on.</summary>
    public void AimAt(PlacementItem? spot)
    {
        _aim = spot;
        _aimFrame = Time.frameCount;
    }

    /// <summary>The spot a carried turret would land on now; none once no carrier has named one since last frame.</summary>
    public PlacementItem? dropTarget => _aimFrame >= Time.frameCount - 1 ? _aim : null;

    /// <summary>Spots with a paid build under way: they count against the limit until the turret stands.</summary>
    public readonly List<PlacementItem> pendingPlacement = new();

    // ---------- set-up ----------

    public void InitPlacement()
    {
        pList = DBManager.instance.GetPlacementData();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var item = t.GetChild(i).sceneObject.GetComponent<PlacementItem>();
            if (item != null && !unUsedPlacement.Contains(item)) unUsedPlacement.Add(item);
        }
        foreach (var row in pList)
        {
            if (row.curTowerID == 0) continue;
            var item = FindSpot(row.ID);
            if (item == null) continue;
            GameManager.required.SpawnTower(row.curTowerID, row.curTowerLV, item);
            item.SetTowerLV(row.curTowerLV);
            DisablePlacement(item);
        }
    }

    public PlacementItem? FindSpot(int id)
    {
        var child = transform.Find(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return child?.sceneObject.GetComponent<PlacementItem>();
    }

    // ---------- the turret limit ----------

    /// <summary>The tCount of the last row (in stored order) whose LV the game level has reached; 1 when none has.</summary>
    public int GetEnableTowerCount() => CountAt(GameManager.required.CurGameLv);

    /// <summary>
    /// The first game level above the current one whose row allows more turrets than today; 0 when none does.
    /// The limit rule itself (the last reached row wins) decides: the level is the first one at which
    /// <see cref="GetEnableTowerCount"/> would answer more.
    /// </summary>
    public int NextLimitLevel()
    {
        int lv = GameManager.required.CurGameLv;
        int now = GetEnableTowerCount();
        int best = 0;
        foreach (var row in pList)
        {
            if (row.LV <= lv || (best != 0 && row.LV >= best)) continue;
            if (CountAt(row.LV) > now) best = row.LV;
        }
        return best;
    }

    int CountAt(int lv)
    {
        int count = 1;
        foreach (var row in pList)
            if (row.LV <= lv) count = row.tCount;
        return count;
    }

    /// <summary>One more turret may be built now. Builds still on their way count as turrets.</summary>
    public bool CanBuild
    {
        get
        {
            // "Fewer than allowed" rather than "not equal": a stored arrangement above the limit never grows.
            canBuild = usingPlacement.Count + pendingPlacement.Count < GetEnableTowerCount();
            return canBuild;
        }
    }

    /// <summary>A free spot that could take a build right now (not reserved by one under way).</summary>
    public bool HasFreeSpot
    {
        get
        {
            foreach (var p in unUsedPlacement) if (!p.building) return true;
            return false;
        }
    }

    // ---------- looks ----------

    public void checkLock()
    {
        bool can = CanBuild;
        foreach (var p in unUsedPlacement)
        {
            if (p.building) continue;
            if (can) p.EnableItem();
            else p.OpenLock();
        }
        UIManager.required.BuildEffectControl(canBuild);
    }

    public void RefreshPlacementState()
    {
        foreach (var p in usingPlacement) p.DisableItem();
        foreach (var p in unUsedPlacement)
        {
            if (p.building) continue;
            if (canBuild) p.EnableItem();
            else p.ResumeEnableItem();
        }
        UIManager.required.BuildEffectControl(canBuild);
    }

    /// <summary>Every free spot opens while a turret is carried: a move never changes the number of turrets.</summary>
    public void EnablePlacementTemp()
    {
        foreach (var p in unUsedPlacement)
            if (!p.building) p.EnableItem();
    }

    // ---------- occupied and free ----------

    public void DisablePlacement(PlacementItem item)
    {
        item.DisableItem();
        unUsedPlacement.Remove(item);
        if (!usingPlacement.Contains(item)) usingPlacement.Add(item);
    }

    public void DisablePlacement(TowerItem tower)
    {
        if (tower.placement != null) DisablePlacement(tower.placement);
    }

    public void EnablePlacement(TowerItem tower)
    {
        var item = tower.placement;
        if (item == null) return;
        item.EnableItem();
        usingPlacement.Remove(item);
        if (!unUsedPlacement.Contains(item)) unUsedPlacement.Add(item);
    }

    /// <summary>A paid build is on its way to <paramref name="item"/>: close the spot until the turret stands.</summary>
    public void ReservePlacement(PlacementItem item)
    {
        item.building = true;
        item.ReserveItem();
        if (!pendingPlacement.Contains(item)) pendingPlacement.Add(item);
    }

    public void ReleaseReservation(PlacementItem item)
    {
        item.building = false;
        pendingPlacement.Remove(item);
    }
}
