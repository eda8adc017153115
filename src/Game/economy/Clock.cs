using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A count-down shown as "mm:ss" on a text: ticks at once, then every game second (or every real second,
/// with <see cref="realTime"/>), and reports each remaining count and text, and an empty text when it runs out.
/// </summary>
public class Clock : Behaviour
{
    public Text? timeTxt;
    public int leftTime;
    public string txt = "";
    public int hour, minute, second;

    /// <summary>Called after every tick with the new seconds left and the text shown; empty text at the end.</summary>
    public Action<int, string>? onTick;

    /// <summary>
    /// Tick on real seconds, whatever the time scale: for a count-down of wall-clock time, which a raised
    /// battle speed must not hurry and a pause must not hold.
    /// </summary>
    public bool realTime;

    readonly Action _tick;
    bool _realRunning;
    float _untilRealTick;

    public Clock() => _tick = Tick;

    protected override void Awake() => timeTxt ??= GetComponent<Text>();

    public void CountDown(int time)
    {
        leftTime = time;
        Stop();
        if (!realTime)
        {
            InvokeRepeating(_tick, 0f, 1f);
            return;
        }
        // Like an invoke, a count-down cannot start on a hidden text.
        if (!sceneObject.activeInHierarchy) return;
        _realRunning = true;
        _untilRealTick = 1f;
        Tick();
    }

    public void Stop()
    {
        CancelInvoke(_tick);
        _realRunning = false;
    }

    protected override void Update()
    {
        if (!_realRunning) return;
        _untilRealTick -= Time.unscaledDeltaTime;
        if (_untilRealTick > 1e-4f) return;   // a second of frames adds up to a hair under 1
        _untilRealTick += 1f;
        Tick();
    }

    // Hidden, it stops as its invokes would.
    protected override void OnDisable() => _realRunning = false;

    void Tick()
    {
        if (leftTime <= 0)
        {
            Stop();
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
