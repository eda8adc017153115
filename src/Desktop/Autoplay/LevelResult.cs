namespace Mergeguard.Desktop.Autoplay;

/// <summary>One level as the bot played it: won or lost for good, how long it took and the board it ended on.</summary>
public sealed record LevelResult(int level, bool won, float gameSeconds, int replays, double gold, double goldEarned,
    double goldSpent, string turrets)
{
    public string Line =>
        $"level {level,2}  {(won ? "won " : "lost")}  {gameSeconds,6:0.0} s  replays {replays}  gold {gold,7:0}  turrets {turrets}";
}
