using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The boss's health across the top of the battle HUD, shown on a boss level from the moment the boss walks
/// on until it falls, with its name. The spawner names the boss it sends, so the bar never searches the scene.
/// </summary>
public class BossHealthBar : Behaviour
{
    /// <summary>Shown while a boss is on the road.</summary>
    public SceneObject? bar;
    public Image? fill;
    public Text? bossName;

    EnemyItem? _boss;
    string? _named;

    public EnemyItem? boss => _boss;

    protected override void LateUpdate()
    {
        var s = SpawnEnemy.required;
        bool bossLevel = s.boss && GameManager.required.curState == GameState.Game;
        var sent = bossLevel ? s!.bossOnRoad : null;
        _boss = sent != null && sent.boss && sent.sceneObject.activeInHierarchy ? sent : null;
        bool show = _boss != null && _boss.HP > 0f;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
        if (!show) return;
        if (fill != null) fill.fillAmount = _boss!.defaultHp > 0f ? _boss.HP / _boss.defaultHp : 0f;
        var name = UIManager.required.curPlayer?.curBossName;
        if (bossName != null && name != _named)
        {
            _named = name;
            bossName.text = Readable(name);
        }
    }

    /// <summary>"Ogre_Grumbar" reads "Ogre Grumbar".</summary>
    public static string Readable(string? name) => string.IsNullOrEmpty(name) || name == "NULL" ? Localization.Get("ui.boss") : name.Replace('_', ' ');
}
