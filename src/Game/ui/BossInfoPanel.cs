using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The boss list: every boss grouped by family (the part of its name before the first "_"), one row per
/// family in table order, and the detail of the chosen boss with its model, description, rarity stars and
/// kill record.
/// </summary>
public class BossInfoPanel : SingletonMonoBehavior<BossInfoPanel>
{
    /// <summary>The boss model's size in the detail view, in canvas units per unit of its template.</summary>
    public const float ModelScale = 20f;

    public SceneObject window = null!, exit = null!;
    public Transform bIcon = null!;
    public Text bName = null!, bDescription = null!, bKillData = null!;
    public SceneObject bRarityObj = null!, bContent = null!;
    public ScrollRect? scrollview;
    public List<Boss> bossData = new();
    public List<BossUIItem> list = new();
    public string n = "";
    public Dictionary<string, List<Boss>> dicBoss = new();
    public List<Boss> blist = new();
    public List<string> nameList = new();
    public SceneObject? showingObj;

    UIModel? _stand;

    protected override void Start()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        exit = w.RequireObject(InfoPanelKit.Exit);
        bIcon = w.Require(BossPanelLayout.Icon);
        _stand = bIcon.sceneObject.GetComponent<UIModel>() ?? bIcon.sceneObject.AddComponent<UIModel>();
        bName = w.Require<Text>(BossPanelLayout.BossName);
        bDescription = w.Require<Text>(BossPanelLayout.Description);
        bKillData = w.Require<Text>(BossPanelLayout.KillData);
        bRarityObj = w.RequireObject(BossPanelLayout.Stars);
        scrollview = w.RequireObject(BossPanelLayout.List).GetComponent<ScrollRect>();
        bContent = w.RequireObject(BossPanelLayout.ListContent);
        (exit.GetComponent<Button>() ?? exit.AddComponent<Button>()).onClick.AddListener(ClosePanel);
        PanelWindow.On(window, close: exit);
    }

    /// <summary>
    /// The kill record as stored ("Not defeated yet", or "Kill on " and the date) in the language in use;
    /// the date stays as it was written. Anything else is shown as it stands.
    /// </summary>
    public static string KillRecord(string? stored)
    {
        const string KillOn = "Kill on ";
        if (string.IsNullOrEmpty(stored)) return "";
        if (stored == "Not defeated yet") return Localization.Get("boss.not_defeated");
        if (stored.StartsWith(KillOn, StringComparison.Ordinal)) return Localization.Format("boss.kill_on", stored[KillOn.Length..]);
        return stored;
    }

    /// <summary>A boss's family: its name up to the first "_".</summary>
    public static string Family(string? bossName)
    {
        var name = bossName ?? "";
        int cut = name.IndexOf('_');
        return cut < 0 ? name : name[..cut];
    }

    public void ShowPanel()
    {
        GameManager.required.EffectCameraControl(false);
        window.SetActive(true);
        bossData = DBManager.instance.GetBossData();
        list = new List<BossUIItem>();
        dicBoss = new Dictionary<string, List<Boss>>();
        nameList = new List<string>();
        n = "";
        blist = new List<Boss>();

        for (int i = 0; i < bossData.Count; i++)
        {
            var b = bossData[i];
            if (i == 0) SetDetailInfo(b);
            var family = Family(b.bName);
            if (i > 0 && family == n)
            {
                blist.Add(b);
                continue;
            }
            if (i > 0) dicBoss[n] = blist;
            n = family;
            // A family met again further down the table goes on in its own row rather than losing its first bosses.
            if (dicBoss.TryGetValue(family, out var known)) blist = known;
            else
            {
                blist = new List<Boss>();
                nameList.Add(family);
            }
            blist.Add(b);
        }
        if (bossData.Count > 0) dicBoss[n] = blist;

        var rows = bContent.transform;
        for (int i = 0; i < rows.childCount; i++)
        {
            var row = rows.GetChild(i);
            if (i >= nameList.Count)
            {
                row.sceneObject.SetActive(false);
                continue;
            }
            row.sceneObject.SetActive(true);
            var family = nameList[i];
            var label = row.Require<Text>(BossPanelLayout.BossName);
            if (label != null) label.text = family;
            var bosses = dicBoss[family];
            for (int j = 0; j + 1 < row.childCount; j++)
            {
                var slot = row.GetChild(j + 1).sceneObject;
                var card = slot.GetComponent<BossUIItem>();
                bool used = j < bosses.Count && card != null;
                slot.SetActive(used);
                if (!used) continue;
                card!.SetData(bosses[j], i == 0 && j == 0);
                list.Add(card);
            }
        }
        if (scrollview != null) scrollview.verticalNormalizedPosition = 1f;
    }

    public void ClickItem(Boss b)
    {
        foreach (var card in list) card.HighlightControl(false);
        SetDetailInfo(b);
    }

    public void SetDetailInfo(Boss b)
    {
        bName.text = (b.bName ?? "").Replace('_', ' ');
        int id = b.ID;
        string? stored = b.bDescription;
        LocalizedText.Follow(bDescription, () => bDescription.text = Localization.Data("Boss", id, "bDescription", stored));
        string? record = b.bKillData;
        LocalizedText.Follow(bKillData, () => bKillData.text = KillRecord(record));
        var stars = bRarityObj.transform;
        for (int i = 0; i < stars.childCount; i++) stars.GetChild(i).sceneObject.SetActive(i < b.bRarity);
        // The stand swaps the model it shows (the one shown so far goes) and keeps the same one on show.
        if (_stand == null) return;
        _stand.scale = ModelScale;
        _stand.offset = System.Numerics.Vector3.Zero;
        showingObj = _stand.Show(Unility.LoadUIGuaiPrefab(b.bName ?? ""));
        if (showingObj != null) showingObj.name = "enemyUI_" + b.bName;
    }

    public void ClosePanel()
    {
        GameManager.required.EffectCameraControl(true);
        UIManager.required.ResetBtn();
        window.SetActive(false);
    }
}
