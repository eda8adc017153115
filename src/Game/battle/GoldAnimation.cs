using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The reward number that rises and swells over a killed enemy, shown with digit pictures.</summary>
public class GoldAnimation : Behaviour
{
    public const string PoolName = "goldAnim";

    public List<Sprite?> numList = new();
    public int length;

    Action? _recycle;

    protected override void Awake() => _recycle = Recycle;

    /// <summary>Shows up to the first three digits of <paramref name="text"/>, then floats up for a second and goes back to the pool.</summary>
    public void PlayAnim(string text, float y)
    {
        length = text.Length;
        for (int i = 0; i < 3 && i < transform.childCount; i++)
        {
            var slot = transform.GetChild(i).sceneObject;
            bool shown = i < length && text[i] >= '0' && text[i] <= '9' && text[i] - '0' < numList.Count;
            slot.SetActive(shown);
            if (!shown) continue;
            var picture = slot.GetComponent<SpriteRenderer>();
            if (picture != null) picture.sprite = numList[text[i] - '0'];
        }
        transform.KillTweens();
        transform.localScale = new System.Numerics.Vector3(1.5f);
        // Nothing keeps these tweens, so the world reuses them for the next kill's label.
        transform.ScaleTo(3.5f, 1f).SetEase(Ease.Linear).SetRecyclable();
        transform.MoveYTo(y + 10f, 1f).SetRecyclable();
        CancelInvoke();
        if (_recycle != null) Invoke(_recycle, 1f);
    }

    void Recycle()
    {
        transform.KillTweens();
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
