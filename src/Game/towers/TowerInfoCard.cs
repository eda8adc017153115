using System.Globalization;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The small card over a turret the pointer rests on (or that is held without being moved): its kind and
/// level, damage, shots per second and reach, and what merging two of them would make. It only shows; the
/// turret under it is told about the pointer by its <see cref="Drag"/>.
/// </summary>
public class TowerInfoCard : SingletonMonoBehavior<TowerInfoCard>
{
    /// <summary>A press held this long without moving shows the card (a touch has no hover).</summary>
    public const float HoldDelay = 0.45f;
    /// <summary>The card stands this far above the turret's foot, in canvas units.</summary>
    const float Above = 190f;

    public SceneObject? card;
    public Text? title, damage, rate, reach, merge;

    Drag? _hovered;
    double _pressedAt = -1;
    Tower? _shown;
    int _shownPlayerLv;
    string _shownLanguage = "";
    readonly Vector3[] _corners = new Vector3[4];

    protected override void OnAwake() => card?.SetActive(false);

    public void Hover(Drag turret) => _hovered = turret;

    public void Unhover(Drag turret)
    {
        if (_hovered != turret) return;
        _hovered = null;
        _pressedAt = -1;
    }

    public void Pressed(Drag turret)
    {
        _hovered = turret;
        _pressedAt = world.realTime;
    }

    public void Released(Drag turret)
    {
        if (_hovered == turret) _pressedAt = -1;
    }

    /// <summary>The card is up, for a turret with this record.</summary>
    public Tower? showing => card is { activeSelf: true } ? _shown : null;

    protected override void LateUpdate()
    {
        var tower = Visible();
        if (tower?.tData == null)
        {
            if (card is { activeSelf: true }) card.SetActive(false);
            return;
        }
        int playerLv = UIManager.required.curPlayer?.lv ?? 0;
        if (tower.tData != _shown || playerLv != _shownPlayerLv || (object)_shownLanguage != Localization.language) Fill(tower.tData, playerLv);
        Place(tower.transform.position);
        if (card is { activeSelf: false }) card.SetActive(true);
    }

    TowerItem? Visible()
    {
        var d = _hovered;
        if (d == null || !d.isActiveAndEnabled || d.tower == null) return null;
        if (d.carrying)
        {
            // Held: only a still press that has lasted shows it; moving the turret puts it away.
            if (d.draged || _pressedAt < 0 || world.realTime - _pressedAt < HoldDelay) return null;
        }
        else if (_pressedAt >= 0) return null;
        return d.tower;
    }

    void Fill(Tower t, int playerLv)
    {
        _shown = t;
        _shownPlayerLv = playerLv;
        _shownLanguage = Localization.language;
        var kind = DBManager.instance.GetBaseTowerDataByID(t.tid);
        string name = kind.Count > 0 && !string.IsNullOrEmpty(kind[0].name) ? kind[0].name! : t.turret_name ?? Localization.Get("card.turret");
        Set(title, Localization.Format("card.title", name, Num(t.turret_level)));
        Set(damage, Localization.Format("card.damage", Num(t.power)));
        Set(rate, Localization.Format("card.rate", Num(t.fire_rate)));
        Set(reach, Localization.Format("card.reach", Num(t.AtkDistance)));
        Set(merge, MergeLine(t, playerLv));
    }

    /// <summary>What dropping a second equal turret on this one would do, by the merge rules.</summary>
    public static string MergeLine(Tower t, int playerLv)
    {
        int top = Drag.TopLevel(t.tid);
        if (t.turret_level >= top) return Localization.Get("card.top_level");
        if (t.turret_level >= playerLv) return Localization.Format("card.merge_opens", Num(t.turret_level + 1));
        var next = DBManager.instance.GetSingleTowerData(t.tid, t.turret_level + 1);
        if (next == null) return Localization.Get("card.top_level");
        return Localization.Format("card.merge_two", Num(next.turret_level), Num(next.power));
    }

    void Place(Vector3 foot)
    {
        var main = Camera.main;
        var parent = transform.parent as RectTransform;
        if (main == null || parent == null || card == null) return;
        var screen = main.WorldToScreenPoint(foot);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), null, out var local)) return;
        var own = (RectTransform)card.transform;
        parent.GetLocalCorners(_corners);
        float halfW = own.sizeDelta.X / 2f + 10f, halfH = own.sizeDelta.Y / 2f + 10f;
        float x = Math.Clamp(local.X, _corners[0].X + halfW, _corners[2].X - halfW);
        // Over the turret, or under it when the top of the board leaves no room.
        float y = local.Y + Above;
        if (y + halfH > _corners[2].Y - 220f) y = local.Y - Above + 40f;
        ((RectTransform)transform).anchoredPosition = new Vector2(x, y);
    }

    static void Set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    static string Num(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
