namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// One level as the bot played it: won or lost for good, how long it took and the board it ended on. Of its
/// last attempt: <paramref name="margin"/> is the share of the road the enemy that got furthest still had to
/// walk, <paramref name="enemyHp"/> the hit points of every enemy that walked on and <paramref name="boardDps"/>
/// what the board deals per second (power times rate, summed).
/// </summary>
public sealed record LevelResult(int level, bool won, float gameSeconds, int replays, double gold, double goldEarned,
    double goldSpent, string turrets, bool boss = false, float margin = 1f, double enemyHp = 0, double boardDps = 0)
{
    public string Line =>
        $"level {level,2}  {(won ? "won " : "lost")}  {gameSeconds,6:0.0} s  replays {replays}  gold {gold,7:0}  turrets {turrets}";
}
