using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Poses a banner from its animator: an entrance for the banner's own state, and for an idle ("_daiji")
/// state a quick fade that leaves the banner resting unseen under the layer. Banners without states of
/// their own play their entrance afresh each time they are taken.
/// </summary>
public class BannerMotion : Behaviour
{
    public const string IdleSuffix = "_daiji";

    public BannerEntry entry;
    public Animator? animator;
    public CanvasGroup? group;
    public RectTransform? body;
    public RectTransform? rays;
    /// <summary>Pieces that blink (the boss warning's red edges).</summary>
    public Graphic? flashA, flashB;

    protected override void OnEnable()
    {
        _restingIn = null;
        // Taken again from the pool: the entrance starts over.
        var first = animator?.GetCurrentStateName();
        if (animator != null && first != null && !first.EndsWith(IdleSuffix, StringComparison.Ordinal))
            animator.Play(first, 0, 0f);
        Pose();
    }

    protected override void LateUpdate() => Pose();

    // A banner that has faded out rests unseen until its state changes or starts over: no pose until then.
    string? _restingIn;
    float _restingFrom;

    void Pose()
    {
        if (animator == null || group == null || body == null) return;
        var info = animator.GetCurrentAnimatorStateInfo();
        if (info.name == null) return;
        float t = info.normalizedTime * info.length;
        if (ReferenceEquals(_restingIn, info.name) && t >= _restingFrom) return;
        _restingIn = null;
        if (info.name.EndsWith(IdleSuffix, StringComparison.Ordinal))
        {
            // The level name lingers a moment before it goes; victories leave with the mask.
            float hold = entry == BannerEntry.Slide ? 0.6f : 0f;
            float k = Mathf.Clamp01((t - hold) / 0.45f);
            group.alpha = 1f - k;
            body.localScale = new Vector3(1f + 0.15f * k);
            Spin(t, 1f - k);
            if (k >= 1f) RestFrom(info.name, t);
            return;
        }
        switch (entry)
        {
            case BannerEntry.Pop:
                group.alpha = Mathf.Clamp01(t / 0.12f);
                body.localScale = new Vector3(PopScale(t) * (1f + 0.02f * MathF.Sin(t * 6f)));
                body.localPosition = Vector3.Zero;
                Spin(t, Mathf.Clamp01(t / 0.3f));
                break;
            case BannerEntry.Drop:
            {
                float fall = Mathf.Clamp01(t / 0.55f);
                body.localPosition = new Vector3(0, 700f * (1f - Bounce(fall)), 0);
                body.localScale = Vector3.One;
                group.alpha = Mathf.Clamp01(t / 0.1f) * (1f - Mathf.Clamp01((t - 2.4f) / 0.5f));
                Spin(t, 0f);
                if (t >= 2.9f) RestFrom(info.name, t);
                break;
            }
            case BannerEntry.Slide:
            {
                float s = Mathf.Clamp01(t / 0.35f);
                float ease = 1f - (1f - s) * (1f - s) * (1f - s);
                body.localPosition = new Vector3(-1300f * (1f - ease), 0, 0);
                body.localScale = new Vector3(1f + 0.08f * MathF.Max(0f, 1f - MathF.Abs(t - 0.4f) / 0.15f));
                group.alpha = Mathf.Clamp01(t / 0.1f);
                break;
            }
            case BannerEntry.Flash:
            {
                float blink = 0.5f + 0.5f * MathF.Sin(t * 14f);
                if (flashA != null) flashA.color = flashA.color with { a = blink };
                if (flashB != null) flashB.color = flashB.color with { a = blink };
                body.localScale = new Vector3(PopScale(t) * (1f + 0.06f * MathF.Sin(t * 9f)));
                body.localPosition = new Vector3(6f * MathF.Sin(t * 47f) * (1f - Mathf.Clamp01(t / 0.6f)), 0, 0);
                group.alpha = Mathf.Clamp01(t / 0.1f) * (1f - Mathf.Clamp01((t - 2.3f) / 0.5f));
                if (t >= 2.8f) RestFrom(info.name, t);
                break;
            }
        }
    }

    void RestFrom(string state, float t)
    {
        _restingIn = state;
        _restingFrom = t;
    }

    void Spin(float t, float alpha)
    {
        if (rays == null) return;
        rays.localEulerAngles = new Vector3(0, 0, (t * 35f) % 360f);
        _rayGraphic ??= rays.sceneObject.GetComponent<Graphic>();
        if (_rayGraphic != null) _rayGraphic.color = _rayGraphic.color with { a = 0.85f * alpha };
    }

    Graphic? _rayGraphic;

    /// <summary>0 → 1.18 → 1 over the first 0.4 s.</summary>
    static float PopScale(float t)
    {
        if (t <= 0f) return 0f;
        if (t < 0.25f)
        {
            float s = t / 0.25f;
            return 1.18f * (1f - (1f - s) * (1f - s));
        }
        float k = Mathf.Clamp01((t - 0.25f) / 0.15f);
        return 1.18f - 0.18f * k;
    }

    static float Bounce(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        if (x < 2f / d) { x -= 1.5f / d; return n * x * x + 0.75f; }
        if (x < 2.5f / d) { x -= 2.25f / d; return n * x * x + 0.9375f; }
        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }
}
