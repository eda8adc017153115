using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// One card of the turret panel: the kind's picture at its current level, the level, the tick of an
/// equipped kind, a dark cover over a kind not owned yet, the selection frame and, on a card the layout
/// keeps closed, a lock.
/// </summary>
public class SingleTowerItem : Behaviour
{
    public Image icon = null!;
    public SceneObject highlight = null!, duigou = null!, lockImg = null!, mask = null!;
    public Text lv = null!;
    public Tower? curTower, maxTower;
    public BaseTower? baseTower;
    /// <summary>Set by the layout: the card is not available yet.</summary>
    public bool locked;

    // The panel this card belongs to, looked up on first use.
    TowerInfoPanel panel => field ??= TowerInfoPanel.required;

    protected override void Awake()
    {
        var t = transform;
        icon = t.Require<Image>(TowerPanelLayout.CardIcon);
        highlight = t.RequireObject(TowerPanelLayout.CardHighlight);
        duigou = t.RequireObject(TowerPanelLayout.CardCheck);
        lockImg = t.RequireObject(TowerPanelLayout.CardLock);
        mask = t.RequireObject(TowerPanelLayout.CardMask);
        lv = t.Require<Text>(TowerPanelLayout.CardLv);
        (GetComponent<Button>() ?? sceneObject.AddComponent<Button>()).onClick.AddListener(OnClick);
    }

    public void SetData(Tower cur, Tower max, BaseTower b, bool first)
    {
        curTower = cur;
        maxTower = max;
        baseTower = b;
        icon.sprite = Unility.LoadImg("tower/" + cur.icon);
        icon.SetNativeSize();
        icon.transform.localScale = Vector3.One;
        HighlightControl(first);
        duigou.SetActive(b.equiped == 1);
        mask.SetActive(b.ownered == 0);
        LocalizedText.On(lv, "ui.lv_dot", PanelText.Number(cur.turret_level));
        if (first) panel.curSingleTower = this;
        lv.sceneObject.SetActive(!locked);
        icon.sceneObject.SetActive(!locked);
        lockImg.SetActive(locked);
    }

    public void OnClick()
    {
        if (locked || curTower == null || maxTower == null || baseTower == null)
        {
            DialogManager.required.ShowTip(Localization.Get("notice.to_be_opened"), 0);
            return;
        }
        SoundManager.required.playButtonSound();
        panel.CancelHighlight();
        HighlightControl(true);
        panel.curSingleTower = this;
        panel.sItem.SetData(curTower, maxTower, baseTower);
        if (curTower.tid == 1) GuideManager.required.Guide(5);
    }

    public void HighlightControl(bool b) => highlight.SetActive(b);

    public void EquipTower()
    {
        duigou.SetActive(true);
        DBManager.instance.UpdateBaseTowerEquiped(1, baseTower!.id);
        baseTower.equiped = 1;
        panel.equipBtn.SetActive(false);
        panel.removeBtn.SetActive(true);
        GameManager.required.equipedTower.TryAdd(curTower!.tid, curTower);
    }

    public void CancelEquip()
    {
        duigou.SetActive(false);
        DBManager.instance.UpdateBaseTowerEquiped(0, baseTower!.id);
        baseTower.equiped = 0;
        panel.equipBtn.SetActive(true);
        panel.removeBtn.SetActive(false);
        GameManager.required.equipedTower.Remove(curTower!.tid);
    }
}
