using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The spinning coin a killed enemy drops. It flies to the HUD's gold counter and pays its reward there.
/// A coin pulled back into the pool before it arrives (a lost level, leaving the battle, the next level's
/// load) pays at that moment instead: every coin pays exactly once, and no reward is lost.
/// </summary>
public class Rotating : Behaviour
{
    public const string PoolName = "gold";
    public const float SpinSpeed = 200f;

    public int reward;
    public bool jia = true;

    Quaternion _restRotation;
    bool _owed;
    Action? _arrived, _fly;

    // The game flow manager (the coins' list and target), looked up on first use.
    GameManager game => field ??= GameManager.required;

    protected override void Awake()
    {
        _restRotation = transform.rotation;
        _arrived = Arrive;
        _fly = Fly;
    }

    // A reused coin starts from the template's own tilt, like a fresh copy.
    protected override void OnEnable() => transform.rotation = _restRotation;

    protected override void Update() => transform.Rotate(0, 0, Time.deltaTime * SpinSpeed);

    /// <summary>Sends the coin to the gold counter; with <paramref name="b"/> set it pays on arrival.</summary>
    public void Move(bool b)
    {
        jia = b;
        _owed = b;
        game.goldList.Add(sceneObject);
        // A short hover over the fallen enemy before the flight. Every kill drops a coin, so the wait is an
        // invoke of a kept delegate rather than a routine of its own.
        if (_fly != null) Invoke(_fly, 0.2f);
    }

    void Fly()
    {
        var target = game.goldPos;
        if (target == null)
        {
            Arrive();
            return;
        }
        transform.MoveTo(target.transform.position, 1f).OnComplete(_arrived).SetRecyclable();
    }

    // Coins of a crowd arrive together; they chink a few times a second, not once each.
    const float CoinSoundGap = 0.08f;

    void Arrive()
    {
        if (!sceneObject.activeInHierarchy) return;
        if (_owed) SoundManager.required.playSoundAtMostEvery("Sound/coin", CoinSoundGap, 0.5f);
        Pay(true);
        ObjectPool.instance.RecycleObj(sceneObject);
    }

    void Pay(bool pulse)
    {
        if (!_owed) return;
        _owed = false;
        // Also paid from OnDisable, which runs while the scene is torn down, the main screen perhaps first.
        var ui = UIManager.instance;
        if (ui == null || ui.curPlayer == null) return;
        ui.RefreshGold(reward, 0);
        if (pulse) ui.ScaleGold();
    }

    protected override void OnDisable()
    {
        // Stop the flight so a coin already back in the pool is never filed there a second time.
        transform.KillTweens();
        Pay(false);
        // A coin is also switched off while the scene is torn down, the game flow manager perhaps first.
        GameManager.instance?.goldList.Remove(sceneObject);
    }
}
