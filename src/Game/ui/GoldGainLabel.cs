using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A "+n" that rises from a gold counter and fades out in a second, then goes back to the pool.</summary>
public class GoldGainLabel : Behaviour
{
    // From under the counter up to it, so it never leaves the top of the screen.
    public const float From = -100f, To = -35f, Duration = 1.1f;

    public Text? text;
    Action? _recycle;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        _recycle = Recycle;
    }

    public void Play(string gain)
    {
        if (text == null) return;
        this.KillTweens();
        text.KillTweens();
        text.text = gain;
        text.color = text.color.WithAlpha(1f);
        var r = (RectTransform)transform;
        r.anchoredPosition = new Vector2(0, From);
        r.localScale = new Vector3(0.7f);
        r.ScaleTo(1.15f, 0.25f);
        r.AnchorMoveYTo(To, Duration);
        text.FadeTo(0f, Duration).SetEase(Ease.InQuad);
        CancelInvoke();
        if (_recycle != null) Invoke(_recycle, Duration);
    }

    void Recycle()
    {
        this.KillTweens();
        text?.KillTweens();
        ObjectPool.instance.RecycleObj(sceneObject);
    }

    /// <summary>The label as the pool makes it: big gold digits with a dark outline.</summary>
    public static Prefab Template() => new(UIManager.GainPoolName, world =>
    {
        var o = world.CreateUI(UIManager.GainPoolName);
        var r = (RectTransform)o.transform;
        r.sizeDelta = new Vector2(260, 70);
        var t = o.AddComponent<Text>();
        t.fontSize = 48;
        t.bold = true;
        t.color = UiKit.Gold;
        t.outlineColor = UiKit.Outline;
        t.outlineWidth = 4;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        o.AddComponent<GoldGainLabel>();
        return o;
    });
}
