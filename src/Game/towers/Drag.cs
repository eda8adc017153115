using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Picking up a standing turret and dropping it: on a free spot it moves, on an equal turret it merges
/// into the next level, on another turret it swaps places, on the recycle bin it is scrapped for half
/// its price; anywhere else it goes home. Every outcome is written to the database at once.
/// </summary>
public class Drag : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static string LockedNotice => Localization.Get("notice.tower_locked");
    public static string MaxLevelNotice => Localization.Get("notice.maximum_level");
    public static string PlayerLevelNotice => Localization.Get("notice.please_upgrade_player_level");

    /// <summary>
    /// The last level turrets of a kind merge up to: the kind's own top level, or the last row of its table
    /// when that stops sooner, since a merge past it would stand a turret with no level record.
    /// </summary>
    public static int TopLevel(int tid) => Math.Min(TurretKinds.TopLevel(tid), DBManager.instance.GetSingleTowerCount(tid));

    public TowerItem? tower;
    /// <summary>
    /// The last thing the drag ray struck, empty when it struck nothing. MoveTower reads its target
    /// from here, so it must be set before that call.
    /// </summary>
    public RaycastHit hit;
    /// <summary>
    /// Position at the press. The transform follows the pointer afterwards, so GoHome and Swap can
    /// only get the starting point from here.
    /// </summary>
    public Vector3 oldPos;
    public PlacementItem? oldPlacement;
    public SceneObject? movingTowerCollider;
    public bool draged;
    public PlacementItem? p;
    public TowerItem? hitTower;
    public int price;
    public int newLv;

    /// <summary>
    /// Set from an accepted press until Finish or OnDisable; the drag, release and hover handlers
    /// all test it.
    /// </summary>
    bool _pressed;
    BoxCollider? _ownCollider;

    BoxCollider? OwnCollider => _ownCollider ??= sceneObject.GetComponent<BoxCollider>();

    /// <summary>A turret is being carried right now.</summary>
    public bool carrying => _pressed;

    static bool Frozen => GameManager.required.CurGameLv == 1 || Time.timeScale <= 0f;

    // The managers a carried turret answers to, looked up on first use.
    RangeRing rangeRing => field ??= RangeRing.required;
    TowerInfoCard infoCard => field ??= TowerInfoCard.required;
    PlacementManager placements => field ??= PlacementManager.required;
    DialogManager dialogs => field ??= DialogManager.required;
    UIManager ui => field ??= UIManager.required;
    GuideManager guide => field ??= GuideManager.required;
    SoundManager sound => field ??= SoundManager.required;

    /// <summary>
    /// Turrets are pooled: a carry flag left set would make OnPointerDown refuse the first press in
    /// the object's next use.
    /// </summary>
    protected override void OnDisable()
    {
        _pressed = false;
        // Also called while the scene is torn down, when the ring and the card may be gone already.
        RangeRing.instance?.Hide(this);
        TowerInfoCard.instance?.Unhover(this);
    }

    // A pause that begins mid-drag ends the drag: the turret goes home and fights again. So does a right
    // click, the desktop's way of saying "never mind".
    protected override void Update()
    {
        if (_pressed && (Time.timeScale <= 0f || world.input.GetMouseButtonDown(1))) Finish(default);
        if (_pressed) placements.AimAt(hit.collider?.sceneObject.GetComponent<PlacementItem>());
    }

    // Only the primary button (or a finger) picks up, carries and drops a turret.
    static bool Primary(PointerEventData e) => e.button == PointerButton.Left;

    public void OnPointerEnter(PointerEventData e)
    {
        if (_pressed) return;
        tower ??= sceneObject.GetComponent<TowerItem>();
        if (tower == null) return;
        rangeRing.ShowFor(this, tower);
        infoCard.Hover(this);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (_pressed) return;
        rangeRing.Hide(this);
        infoCard.Unhover(this);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Frozen || !Primary(e) || _pressed) return;
        tower = sceneObject.GetComponent<TowerItem>();
        if (tower == null) return;
        _pressed = true;
        hit = default;
        oldPos = transform.position;
        oldPlacement = tower.placement;
        oldPlacement?.ResetData();
        if (OwnCollider != null) OwnCollider.enabled = false;
        SetMovingCollider(true);
        tower.canAttack = false;
        draged = false;
        ui.clickSkillAction = null;
        rangeRing.ShowFor(this, tower);
        infoCard.Pressed(this);
        GetComponent<TowerLevelLook>()?.Lift(true);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Frozen || !_pressed || !Primary(e)) return;
        var cam = Camera.main;
        if (cam != null)
        {
            var ray = cam.ScreenPointToRay(e.position);
            if (Physics.Raycast(ray, out var h, float.PositiveInfinity, TowerLayers.DragRayMask))
            {
                hit = h;
                transform.position = new Vector3(h.point.X, transform.position.Y, h.point.Z);
            }
            else hit = default;
        }
        oldPlacement?.LvObjControl(false);
        if (draged) return;
        draged = true;
        oldPlacement?.EnableItem();
        placements.EnablePlacementTemp();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (Frozen || !_pressed || !Primary(e)) return;
        Finish(hit);
    }

    void Finish(RaycastHit at)
    {
        _pressed = false;
        rangeRing.Hide(this);
        if (tower == null) return;
        tower.canAttack = true;
        if (OwnCollider != null) OwnCollider.enabled = true;
        SetMovingCollider(false);
        GetComponent<TowerLevelLook>()?.Lift(false);
        hit = at;
        Decide(at.collider);
        placements.RefreshPlacementState();
        // A turret dropped under the pointer gets no fresh hover (its carried collider stayed under the
        // pointer all along), so look again: still over it, its reach keeps showing.
        var hovered = EventSystem.current.RaycastFirst(world.input.mousePosition).gameObject;
        infoCard.Released(this);
        if (sceneObject.activeInHierarchy && hovered != null && hovered.transform.IsChildOf(transform))
            rangeRing.ShowFor(this, tower);
        else infoCard.Unhover(this);
    }

    void Decide(Collider? col)
    {
        if (col == null || tower == null) { GoHome(); return; }
        var target = col.sceneObject;
        var spot = target.GetComponent<PlacementItem>();
        if (spot != null)
        {
            if (spot.building) { GoHome(); return; }
            if (spot.lockShowing)
            {
                GoHome();
                dialogs.ShowTip(LockedNotice, 0);
                return;
            }
            if (GuideManager.CurrentIndex != 1) MoveTower();
            else if (guide.moveGuiding && target.name == "3")
            {
                MoveTower();
                GuideManager.InvokeClose(GuideManager.Deed.Move);
            }
            else GoHome();
            return;
        }
        var other = target.GetComponent<TowerItem>();
        if (other != null && other != tower)
        {
            hitTower = other;
            DropOnTower(other);
            return;
        }
        if (other == null && target.CompareTag("delete") && GuideManager.CurrentIndex >= 2)
        {
            Scrap(target);
            return;
        }
        GoHome();
    }

    void DropOnTower(TowerItem other)
    {
        var mine = tower!.tData;
        var theirs = other.tData;
        if (mine == null || theirs == null) { GoHome(); return; }
        // The move lesson asks for spot 3, and a turret built there meanwhile (of the level the kind has
        // reached, so one the merged turret cannot merge with) must not keep the spot from it: they swap.
        if (GuideManager.CurrentIndex == 1 && guide.moveGuiding && other.placement?.sceneObject.name == "3")
        {
            Swap(other);
            GuideManager.InvokeClose(GuideManager.Deed.Move);
            return;
        }
        if (mine.tid != theirs.tid || mine.turret_level != theirs.turret_level)
        {
            Swap(other);
            return;
        }
        if (mine.turret_level >= TopLevel(mine.tid))
        {
            GoHome();
            dialogs.ShowTip(MaxLevelNotice, 0);
            return;
        }
        int playerLv = ui.curPlayer?.lv ?? 0;
        if (theirs.turret_level >= playerLv)
        {
            GoHome();
            dialogs.ShowTip(PlayerLevelNotice, 0);
            return;
        }
        if (GuideManager.CurrentIndex == 1)
        {
            if (guide.upgradeGuiding && other.placement?.sceneObject.name == "2")
            {
                UpgradeTower();
                GuideManager.InvokeClose(GuideManager.Deed.Merge);
            }
            else GoHome();
            return;
        }
        UpgradeTower();
    }

    /// <summary>
    /// Puts the turret back at oldPos and shows its level on its spot again, undoing the reset of
    /// the press. It relies on tower.placement being unchanged during the carry.
    /// </summary>
    void GoHome()
    {
        if (tower == null) return;
        transform.position = oldPos;
        var spot = tower.placement;
        if (spot == null || tower.tData == null) return;
        spot.LvObjControl(true);
        spot.SetTowerLV(tower.tData.turret_level);
    }

    public void MoveTower()
    {
        var target = hit.collider?.sceneObject.GetComponent<PlacementItem>();
        if (tower == null || target == null || tower.tData == null) return;
        var from = tower.placement;
        placements.EnablePlacement(tower);
        // Both rows of a move land together: a crash between them would leave the turret on neither spot.
        using var rows = DBManager.instance.Together();
        if (from != null) DBManager.instance.UpdatePlacementData(0, 0, from.id);
        p = target;
        tower.placement = p;
        placements.DisablePlacement(p);
        transform.position = p.transform.position;
        tower.SetRotation();
        DBManager.instance.UpdatePlacementData(tower.tData.tid, tower.tData.turret_level, p.id);
        p.SetTowerLV(tower.tData.turret_level);
    }

    public void UpgradeTower()
    {
        var gm = GameManager.required;
        if (tower == null || hitTower == null || tower.tData == null) return;
        int tid = tower.tData.tid;
        newLv = tower.tData.turret_level + 1;
        var from = tower.placement;
        var onto = hitTower.placement;
        if (onto == null) { GoHome(); return; }
        placements.EnablePlacement(tower);
        // The emptied spot, the kind's build level and the merged turret's spot land together.
        using var rows = DBManager.instance.Together();
        if (from != null) DBManager.instance.UpdatePlacementData(0, 0, from.id);
        ObjectPool.instance.RecycleObj(sceneObject);

        var merged = gm.SpawnTower(tid, newLv, onto);
        gm.selectedTower = merged?.tData;
        merged?.GetComponent<TowerLevelLook>()?.Pop();
        var effect = EffectManager.required.towerUpgradeEffect;
        if (effect != null) ObjectPool.instance.GetObj(EffectManager.UpgradePoolName, effect, onto.transform.position, Quaternion.Identity, null);
        sound.playSound("Sound/merge", 1f);
        var kind = DBManager.instance.GetBaseTowerDataByID(tid);
        if (kind.Count > 0 && newLv > kind[0].curLv) DBManager.instance.UpdateBaseTowerLV(newLv, tid);
        DBManager.instance.UpdatePlacementData(tid, newLv, onto.id);
        ui.RefreshEquippedTower(false);
        ObjectPool.instance.RecycleObj(hitTower.sceneObject);
        onto.SetTowerLV(newLv);
    }

    /// <summary>
    /// Exchanges positions, spots and rows. Both spots are read before either is reassigned, and
    /// the other turret goes to oldPos because this one's transform is wherever the pointer left
    /// it. Both spots stay occupied, so no row is emptied.
    /// </summary>
    void Swap(TowerItem other)
    {
        var mine = tower!;
        var theirSpot = other.placement;
        var mySpot = oldPlacement;
        transform.position = other.transform.position;
        mine.placement = theirSpot;
        mine.SetRotation();
        other.transform.position = oldPos;
        other.placement = mySpot;
        other.SetRotation();
        using var rows = DBManager.instance.Together();
        if (theirSpot != null && mine.tData != null)
        {
            DBManager.instance.UpdatePlacementData(mine.tData.tid, mine.tData.turret_level, theirSpot.id);
            theirSpot.SetTowerLV(mine.tData.turret_level);
        }
        if (mySpot != null && other.tData != null)
        {
            DBManager.instance.UpdatePlacementData(other.tData.tid, other.tData.turret_level, mySpot.id);
            mySpot.SetTowerLV(other.tData.turret_level);
        }
    }

    void Scrap(SceneObject binObj)
    {
        if (tower == null || tower.tData == null) return;
        binObj.GetComponent<RecycleBin>()?.PlayCloseAnim(true);
        sound.playSound("Sound/recycle", 1f);
        price = tower.tData.price / 2;
        var from = tower.placement;
        placements.EnablePlacement(tower);
        // The emptied spot and the refund land together.
        using var rows = DBManager.instance.Together();
        if (from != null) DBManager.instance.UpdatePlacementData(0, 0, from.id);
        ObjectPool.instance.RecycleObj(sceneObject);
        placements.checkLock();
        ui.RefreshGold(price, 0);
        ui.ShowGain(price);
    }

    void SetMovingCollider(bool on)
    {
        var c = movingTowerCollider?.GetComponent<BoxCollider>();
        if (c != null) c.enabled = on;
    }
}
