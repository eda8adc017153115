using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One boss card in the boss list: the boss's picture, or a lock while the boss is hidden.</summary>
public class BossUIItem : Behaviour
{
    public Image bIcon = null!;
    public SceneObject highlight = null!, mask = null!, lockObj = null!;
    public Boss? curBoss;
    bool _bound;

    protected override void Awake() => Bind();

    void Bind()
    {
        if (_bound) return;
        _bound = true;
        var t = transform;
        bIcon = t.Require<Image>(BossPanelLayout.CardIcon);
        highlight = t.RequireObject(BossPanelLayout.CardHighlight);
        mask = t.RequireObject(BossPanelLayout.CardMask);
        lockObj = t.RequireObject(BossPanelLayout.CardLock);
        var button = bIcon.GetComponent<Button>() ?? bIcon.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(OnClick);
    }

    public void SetData(Boss b, bool isCheck)
    {
        Bind();
        // A hidden boss still shows its outline under the dark mask, so the player sees something waits there.
        bIcon.sprite = Unility.LoadImg("boss/" + b.bIconSmall);
        if (b.IsLock != 0)
        {
            lockObj.SetActive(false);
            curBoss = b;
            highlight.SetActive(isCheck);
            mask.SetActive(false);
        }
        else
        {
            lockObj.SetActive(true);
            highlight.SetActive(false);
            mask.SetActive(true);
            curBoss = null;
        }
    }

    public void HighlightControl(bool b) => highlight.SetActive(b);

    public void OnClick()
    {
        if (curBoss == null) return;
        SoundManager.required.playButtonSound();
        BossInfoPanel.required.ClickItem(curBoss);
        HighlightControl(true);
    }
}
