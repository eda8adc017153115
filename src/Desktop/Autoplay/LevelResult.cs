namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// One level as the bot played it: won or lost for good, how long it took and the board it ended on. Of its
/// last attempt: <paramref name="margin"/> is the share of the road the enemy that got furthest still had to
/// walk, <paramref name="enemyHp"/> the hit points of every enemy that walked on and <paramref name="boardDps"/>
/// what the board, the hero and its two skills deal per second to one enemy in reach of all.
/// <paramref name="goldEarned"/> leaves out the refunds of recycled turrets.
/// </summary>
public sealed record LevelResult(int level, bool won, float gameSeconds, int replays, double gold, double goldEarned,
    double goldSpent, string turrets, bool boss = false, float margin = 1f, double enemyHp = 0, double boardDps = 0)
{
    /// <summary>The last attempt ran out of time: neither won nor lost, the enemies never got through.</summary>
    public bool stalled { get; init; }
    /// <summary>Gold paid back for recycled turrets.</summary>
    public double refunds { get; init; }
    /// <summary>Skill levels of the level's visit taken for a watched advert.</summary>
    public int freeSkillUps { get; init; }
    /// <summary>Speed-ups taken for a watched advert in the level.</summary>
    public int speedUps { get; init; }
    /// <summary>Gold that came from outside the battle's kills: free gold, offline earnings, adverts.</summary>
    public double gifted { get; init; }
    public double freeGold { get; init; }
    public double offlineGold { get; init; }
    public double advertGold { get; init; }
    /// <summary>Gold paid for skill levels on the skill panel, and how many levels were bought.</summary>
    public double skillSpent { get; init; }
    public int skillUps { get; init; }
    /// <summary>The levels of the two skills of the hero in use at the end, as "3/2".</summary>
    public string skills { get; init; } = "-";
    /// <summary>The turret kinds the win brought, by name.</summary>
    public string unlocked { get; init; } = "";
    /// <summary>Times the bot closed the game and came back before the level.</summary>
    public int quits { get; init; }
    /// <summary>At the end: the dearer build button's price, and the cheapest skill level still to buy (0 for none).</summary>
    public double buildPrice { get; init; }
    public double skillPrice { get; init; }

    /// <summary>"won", "lost" or "stalled".</summary>
    public string outcome => won ? "won" : stalled ? "stalled" : "lost";

    /// <summary>The level in one line, the same in every culture.</summary>
    public string Line => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"level {level,2}  {outcome,-7}  {gameSeconds,6:0.0} s  replays {replays}  margin {margin:0.00}  gold {gold,7:0}  skills {skills,-5}  turrets {turrets}");
}
