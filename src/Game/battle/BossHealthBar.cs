using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The boss's health across the top of the battle HUD, shown on a boss level from the moment the boss walks
/// on until it falls, with its name. The boss is looked for a few times a second until it appears, into a
/// kept list, so nothing is allocated while the battle runs.
/// </summary>
public class BossHealthBar : Behaviour
{
    /// <summary>Shown while a boss is on the road.</summary>
    public SceneObject? bar;
    public Image? fill;
    public Text? bossName;

    const float LookEvery = 0.25f;

    EnemyItem? _boss;
    double _nextLook;
    string? _named;
    readonly List<SceneObject> _found = new();

    public EnemyItem? boss => _boss;

    protected override void LateUpdate()
    {
        var s = SpawnEnemy.instance;
        bool bossLevel = s != null && s.boss && GameManager.instance?.curState == GameState.Game;
        if (!bossLevel) _boss = null;
        else if (_boss == null || !_boss.sceneObject.activeInHierarchy || !_boss.boss) _boss = Look();
        bool show = _boss != null && _boss.HP > 0f;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
        if (!show) return;
        if (fill != null) fill.fillAmount = _boss!.defaultHp > 0f ? _boss.HP / _boss.defaultHp : 0f;
        var name = UIManager.instance?.curPlayer?.curBossName;
        if (bossName != null && name != _named)
        {
            _named = name;
            bossName.text = Readable(name);
        }
    }

    EnemyItem? Look()
    {
        if (world.realTime < _nextLook) return null;
        _nextLook = world.realTime + LookEvery;
        world.FindAllWithTag(EnemyItem.EnemyTag, _found);
        foreach (var o in _found)
        {
            var e = o.GetComponent<EnemyItem>();
            if (e != null && e.boss && o.activeInHierarchy && e.HP > 0f) return e;
        }
        return null;
    }

    /// <summary>"Ogre_Grumbar" reads "Ogre Grumbar".</summary>
    public static string Readable(string? name) => string.IsNullOrEmpty(name) || name == "NULL" ? Localization.Get("ui.boss") : name.Replace('_', ' ');
}
