using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The lesson hand that shows a drag: it presses on one element, slides to another and lifts, over and
/// over, so the merge and move lessons show where to take the turret from and where to drop it.
/// </summary>
public class HandDrag : Behaviour
{
    public RectTransform? from, to;
    public float slide = 0.9f, rest = 0.5f;
    float _t;

    public void Show(RectTransform from, RectTransform to)
    {
        this.from = from;
        this.to = to;
        _t = 0;
        sceneObject.SetActive(true);
        Place();
    }

    public void Hide() => sceneObject.SetActive(false);

    protected override void LateUpdate()
    {
        _t += Time.unscaledDeltaTime;
        Place();
    }

    void Place()
    {
        if (from == null || to == null || transform is not RectTransform rt) return;
        float cycle = slide + rest * 2;
        float t = Mathf.Repeat(_t, cycle);
        // rest on the turret, slide, rest on the drop spot
        float k = Mathf.Clamp01((t - rest) / slide);
        k = k * k * (3 - 2 * k);
        var a = new Vector2(from.position.X, from.position.Y);
        var b = new Vector2(to.position.X, to.position.Y);
        var p = Vector2.Lerp(a, b, k);
        rt.position = new Vector3(p, 0);
        float press = t < rest ? t / rest : t > rest + slide ? 1f - (t - rest - slide) / rest : 1f;
        float s = 1f - 0.1f * press;
        rt.localScale = new Vector3(s, s, 1);
    }
}
