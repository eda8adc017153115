using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One build spot: open (glowing, pressable), locked (lock shown) or occupied (level digits shown, not
/// pressable). The spot object is named by its number and carries a box collider tagged "placement".
/// An open spot lights up while the mouse is over it, or a carried turret would land on it.
/// </summary>
public class PlacementItem : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public int id;
    public SceneObject? lockObj;
    public SceneObject? effectObj;
    /// <summary>Three child sprite renderers: digit slots 0, 1, 2, most significant first.</summary>
    public SceneObject? lvObj;
    public SceneObject? upAnim;
    /// <summary>The light over an open spot under the mouse.</summary>
    public SceneObject? hoverObj;
    /// <summary>Level of the turret standing here as last displayed; 0 = none shown.</summary>
    public int curLv;
    /// <summary>A paid build is on its way to this spot: it takes no other build or drop meanwhile.</summary>
    public bool building;
    /// <summary>Highest level of the kind standing here (kept up by the turret), so a turret at the top of its kind shows no merge arrow.</summary>
    public int topLv = int.MaxValue;

    BoxCollider? _collider;
    readonly SpriteRenderer?[] _slots = new SpriteRenderer?[3];

    BoxCollider? Col => _collider ??= sceneObject.GetComponent<BoxCollider>();

    protected override void Awake()
    {
        if (lvObj == null) return;
        var t = lvObj.transform;
        for (int i = 0; i < 3 && i < t.childCount; i++) _slots[i] = t.GetChild(i).sceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        int.TryParse(sceneObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
        curLv = 0;
        EnableItem();
    }

    protected override void Update()
    {
        int playerLv = UIManager.required.curPlayer?.lv ?? 0;
        bool show = curLv > 0 && curLv < playerLv && curLv < topLv;
        if (upAnim != null && upAnim.activeSelf != show) upAnim.SetActive(show);
    }

    // After every update, so a carried turret's aim of this frame already counts.
    protected override void LateUpdate()
    {
        bool lit = open && (hovered || PlacementManager.required.dropTarget == this);
        if (hoverObj != null && hoverObj.activeSelf != lit) hoverObj.SetActive(lit);
    }

    /// <summary>The mouse is over the spot (only an open spot's collider takes the pointer).</summary>
    public bool hovered { get; private set; }

    /// <summary>Glowing and pressable: a build or a carried turret may land here now.</summary>
    public bool open => collidable && !building && effectObj is { activeSelf: true };

    public void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        PlacementManager.required.hoveredSpot = this;
    }

    public void OnPointerExit(PointerEventData e) => Unhover();

    // A spot put away with the board (leaving the battle) is no longer under the mouse.
    protected override void OnDisable() => Unhover();

    void Unhover()
    {
        hovered = false;
        // Also run from OnDisable while the scene is torn down, the placement manager perhaps first.
        var pm = PlacementManager.instance;
        if (pm != null && pm.hoveredSpot == this) pm.hoveredSpot = null;
    }

    public bool collidable => Col is { enabled: true };
    public bool lockShowing => lockObj is { activeSelf: true };

    public void EnableItem()
    {
        SetCollider(true);
        lockObj?.SetActive(false);
        effectObj?.SetActive(true);
        LvObjControl(false);
    }

    public void ResumeEnableItem()
    {
        SetCollider(false);
        lockObj?.SetActive(true);
        effectObj?.SetActive(false);
        LvObjControl(false);
    }

    public void DisableItem()
    {
        SetCollider(false);
        effectObj?.SetActive(false);
        LvObjControl(true);
    }

    public void OpenLock()
    {
        lockObj?.SetActive(true);
        effectObj?.SetActive(false);
    }

    /// <summary>Closed while a build is on its way: neither glowing nor pressable, nothing shown yet.</summary>
    public void ReserveItem()
    {
        SetCollider(false);
        lockObj?.SetActive(false);
        effectObj?.SetActive(false);
        LvObjControl(false);
    }

    public void LvObjControl(bool b)
    {
        lvObj?.SetActive(b);
        upAnim?.SetActive(b);
    }

    public void ResetData() => curLv = 0;

    public void SetTowerLV(int num)
    {
        LvObjControl(true);
        curLv = num;
        var digits = PlacementManager.required.Numlist;
        if (num < 0) num = 0;
        string text = num.ToString(CultureInfo.InvariantCulture);
        int shown = Math.Min(3, text.Length);
        for (int i = 0; i < 3; i++)
        {
            var slot = _slots[i];
            if (slot == null) continue;
            bool on = i < shown;
            slot.sceneObject.SetActive(on);
            if (on && digits != null && digits.Count == 10) slot.sprite = digits[text[i] - '0'];
        }
        // Two or three digits sit centred over the spot rather than trailing off to the right.
        if (lvObj != null)
        {
            const float step = 1.3f;
            for (int i = 0; i < 3; i++)
            {
                var slot = _slots[i];
                if (slot == null) continue;
                var p = slot.transform.localPosition;
                slot.transform.localPosition = p with { X = (i - (shown - 1) / 2f) * step };
            }
        }
    }

    void SetCollider(bool on)
    {
        var c = Col;
        if (c != null) c.enabled = on;
    }
}
