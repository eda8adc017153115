using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The floating notice: the single channel for refusals and short messages.</summary>
public class DialogManager : SingletonMonoBehavior<DialogManager>
{
    public Prefab? tipObj;

    public void ShowTip(string msg, int pos) => ShowTip(msg, pos, 2f);

    /// <summary>A notice that stays up for <paramref name="seconds"/>, for news the player must not miss.</summary>
    public void ShowTip(string msg, int pos, float seconds)
    {
        var root = UIManager.required.transform;
        if (tipObj == null || root == null) return;
        var tip = ObjectPool.instance.GetObj("notifywin", tipObj, root);
        var rect = (RectTransform)tip.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        tip.transform.localPosition = new Vector3(0, pos, 0);
        tip.transform.SetAsLastSibling();
        tip.SetActive(true);
        tip.GetComponent<NotifyWin>()?.show(msg, false, seconds);
    }
}
