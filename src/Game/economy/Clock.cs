using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A count-down shown as "mm:ss" on a text: ticks at once, then every game second, and reports each
/// remaining count and text, and an empty text when it runs out.
/// </summary>
public class Clock : Behaviour
{
    public Text? timeTxt;
    public int leftTime;
    public string txt = "";
    public int hour, minute, second;

    /// <summary>Called after every tick with the new seconds left and the text shown; empty text at the end.</summary>
    public Action<int, string>? onTick;

    readonly Action _tick;

    public Clock() => _tick = Tick;

    protected override void Awake() => timeTxt ??= GetComponent<Text>();

    public void CountDown(int time)
    {
        leftTime = time;
        CancelInvoke(_tick);
        InvokeRepeating(_tick, 0f, 1f);
    }

    public void Stop() => CancelInvoke(_tick);

    void Tick()
    {
        if (leftTime <= 0)
        {
            CancelInvoke(_tick);
            txt = "";
            onTick?.Invoke(0, "");
            return;
        }
        hour = leftTime / 3600;
        minute = leftTime % 3600 / 60;
        second = leftTime % 3600 % 60;
        txt = string.Format("{0:d2}:{1:d2}", minute, second);
        if (timeTxt != null) timeTxt.text = txt;
        leftTime--;
        onTick?.Invoke(leftTime, txt);
    }
}
