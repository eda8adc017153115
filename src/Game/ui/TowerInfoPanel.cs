using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The turret panel, from the main screen and from a battle: every turret kind as a card, the chosen
/// kind's detail, and the choice of the one or two kinds carried into battle. Levels come from merging
/// in battle; this panel only equips and removes.
///
/// The card Equip and Remove act on is always the one the detail shows and the one framed: on opening
/// that is the first equipped kind (the first kind when none is), not simply the first card.
/// </summary>
public class TowerInfoPanel : SingletonMonoBehavior<TowerInfoPanel>
{
    public SceneObject window = null!, exit = null!, removeBtn = null!, equipBtn = null!, gridObj = null!;
    public SelectedItem sItem = null!;
    public SingleTowerItem? curSingleTower;
    public List<BaseTower> data = new();
    public bool first = true;
    public string info = "";
    public Tower? singleTower, maxTower;
    public SingleTowerItem? item;

    protected override void OnAwake()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exit = w.RequireObject(InfoPanelKit.Exit);
        removeBtn = w.RequireObject(TowerPanelLayout.Remove);
        equipBtn = w.RequireObject(TowerPanelLayout.Equip);
        gridObj = w.RequireObject(TowerPanelLayout.Grid);
        sItem = w.Require<SelectedItem>(TowerPanelLayout.Detail);
        OnClick(exit, ClosePanel);
        OnClick(removeBtn, OnClickRemove);
        OnClick(equipBtn, OnClickEquip);
        PanelWindow.On(window, close: exit);
        window.SetActive(false);
    }

    static void OnClick(SceneObject o, Action handler) => (o.GetComponent<Button>() ?? o.AddComponent<Button>()).onClick.AddListener(handler);

    public void ShowPanel()
    {
        GameManager.required.EffectCameraControl(false);
        PanelMotion.Open(window);
        first = true;
        UIManager.required.LoadEquippedTower();
        initGridData();
        GuideManager.required.Guide(4);
    }

    public List<BaseTower> GetAllTowerData() => DBManager.instance.GetBaseTowerData();

    public void initGridData()
    {
        var gm = GameManager.required;
        data = GetAllTowerData();
        var grid = gridObj.transform;
        SingleTowerItem? shown = null;
        for (int i = 0; i < grid.childCount && i < data.Count; i++)
        {
            var kind = data[i];
            singleTower = gm.GetSingleTowerData(kind.id, kind.curLv);
            maxTower = gm.GetSingleTowerData(kind.id, TurretKinds.TopLevel(kind.id));
            item = grid.GetChild(i).sceneObject.GetComponent<SingleTowerItem>();
            if (singleTower == null || maxTower == null || item == null) continue;
            item.SetData(singleTower, maxTower, kind, i == 0);
            if (kind.equiped == 1 && first)
            {
                sItem.SetData(singleTower, maxTower, kind);
                shown = item;
                first = false;
            }
            if (i == 0 && gm.equipedTower.Count == 0)
            {
                sItem.SetData(singleTower, maxTower, kind);
                shown = item;
            }
        }
        // Equip and Remove act on the current card, so the frame and the current card follow the detail.
        if (shown != null && shown != curSingleTower)
        {
            CancelHighlight();
            shown.HighlightControl(true);
            curSingleTower = shown;
        }
    }

    public void CancelHighlight()
    {
        var grid = gridObj.transform;
        for (int i = 0; i < grid.childCount; i++) grid.GetChild(i).sceneObject.GetComponent<SingleTowerItem>()?.HighlightControl(false);
    }

    public void OnClickEquip()
    {
        SoundManager.required.playButtonSound();
        if (GameManager.required.equipedTower.Count == 2)
        {
            DialogManager.required.ShowTip(Localization.Get("notice.two_turrets_only"), -240);
            return;
        }
        if (curSingleTower?.baseTower == null || curSingleTower.curTower == null) return;
        curSingleTower.EquipTower();
        StoreEquipped();
        GuideManager.required.Guide(6);
    }

    public void OnClickRemove()
    {
        SoundManager.required.playButtonSound();
        if (GameManager.required.equipedTower.Count == 1)
        {
            DialogManager.required.ShowTip(Localization.Get("notice.must_carry_turret"), -240);
            return;
        }
        if (curSingleTower?.baseTower == null || curSingleTower.curTower == null) return;
        curSingleTower.CancelEquip();
        StoreEquipped();
    }

    /// <summary>
    /// The carried kinds' ids into the profile ("1,2"). Done on every change as well as on closing, so a
    /// game that ends with the panel open (quit, killed) keeps the player card in step with the battle.
    /// </summary>
    void StoreEquipped()
    {
        info = "";
        foreach (var t in GameManager.required.equipedTower.Values) info += PanelText.Number(t.tid) + ",";
        info = info.TrimEnd(',');
        var ui = UIManager.required;
        ui.curPlayer.towerInfo = info;
        ui.UpdataPlayerData(ui.curPlayer);
    }

    public void ClosePanel()
    {
        var gm = GameManager.required;
        var ui = UIManager.required;
        if (gm.curState == GameState.Game) ui.RefreshEquippedTower(true);
        StoreEquipped();
        ui.ResetBtn();
        gm.EffectCameraControl(true);
        PanelMotion.Close(window);
        GuideManager.required.Guide(7);
    }

    /// <summary>Only hides the window, with none of the closing steps (the tutorial clears the screen with it).</summary>
    public void CloseWindow() => PanelMotion.Hide(window);
}
