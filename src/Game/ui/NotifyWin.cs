using System.Collections;
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One floating notice: a text in a box that goes back to the pool after its delay.</summary>
public class NotifyWin : Behaviour
{
    public Text lbMessage = null!;
    public RectTransform bg = null!;
    public SceneObject mask = null!;
    public float delay = 2f;
    Routine? _life;

    protected override void Awake()
    {
        var maskBtn = mask.GetComponent<Button>() ?? mask.AddComponent<Button>();
        maskBtn.onClick.AddListener(Recycle);
    }

    public void show(string message, bool showMask, float delay)
    {
        this.delay = delay;
        lbMessage.text = message;
        // The box hugs the words as drawn: a long notice shrinks to the label's width, and so does its box.
        float words = TextMeasurer.current.MeasureWidth(lbMessage.fittedText, lbMessage.fittedFontSize, lbMessage.bold);
        bg.sizeDelta = new Vector2(words + 80, bg.sizeDelta.Y);
        mask.SetActive(showMask);
        transform.localScale = Vector3.One;
        if (_life != null) StopRoutine(_life);
        _life = StartRoutine(Life());
    }

    IEnumerator Life()
    {
        yield return Wait.Seconds(delay);
        _life = null;
        Recycle();
    }

    void Recycle()
    {
        if (!sceneObject.activeInHierarchy) return;
        if (_life != null) { StopRoutine(_life); _life = null; }
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
