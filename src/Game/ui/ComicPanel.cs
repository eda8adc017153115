using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The three-page picture story shown once per install before the first battle. Each page's pictures
/// slide or fade into place one after another; only then does a tap turn the page, so a tap in the middle
/// of a page can neither skip nor double it. The last page's tap closes the comic and starts the tutorial.
/// </summary>
public class ComicPanel : SingletonMonoBehavior<ComicPanel>
{
    public const string ComicKey = "comic";
    const float Step = 0.5f;

    public SceneObject window = null!, mask = null!;
    public Image[] rtfComic1 = new Image[5];
    public Image[] rtfComic2 = new Image[6];
    public Image[] rtfComic3 = new Image[5];
    public Sequence? sequence, sequence1;
    Sequence? _page1;
    public Action? onNext;
    public SceneObject? effectCamera;

    Image? _tapArea;
    SceneObject? _hint;

    /// <summary>Whether the comic has been shown on this install.</summary>
    public static bool Shown => Prefs.GetInt(ComicKey, 0) != 0;

    protected override void OnEnable()
    {
        window = transform.RequireObject(UiKit.WindowName);
        var w = window.transform;
        mask = w.RequireObject(ComicLayout.Mask);
        _tapArea = mask.GetComponent<Image>();
        _hint = w.RequireObject("mask/next");
        for (int i = 0; i < 16; i++)
        {
            var img = w.Require<Image>(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (i < 5) rtfComic1[i] = img;
            else if (i < 11) rtfComic2[i - 5] = img;
            else rtfComic3[i - 11] = img;
        }
        var button = mask.GetComponent<Button>() ?? mask.AddComponent<Button>();
        button.onClick.RemoveListener(Next);
        button.onClick.AddListener(Next);
        // No close: the pages are tapped through, and Enter turns them as a tap does.
        PanelWindow.On(window, close: null, confirm: mask);
    }

    protected override void Start() => ShowPanel();

    public void ShowPanel()
    {
        if (Shown)
        {
            ClosePanel();
            return;
        }
        // Stored before the first page plays: the comic never comes back, even if the game is closed during it.
        Prefs.SetInt(ComicKey, 1);
        effectCamera?.SetActive(false);
        window.SetActive(true);
        CatchTaps(null);
        rtfComic1[0].color = Color.white.WithAlpha(0f);
        rtfComic3[4].color = Color.white.WithAlpha(0f);
        var tweens = world.tweens;

        var page1 = _page1 = tweens.Sequence();
        page1.Append(rtfComic1[0].FadeTo(1f, Step));
        page1.Append(MoveTo(rtfComic1[1], 0, 200));
        page1.Append(MoveTo(rtfComic1[2], 0, -112));
        page1.Append(MoveTo(rtfComic1[3], -137, -451)).Join(MoveTo(rtfComic1[4], 201, -470.5f));
        page1.AppendCallback(() => CatchTaps(onComic1));

        sequence = tweens.Sequence();
        sequence.Append(MoveTo(rtfComic2[0], -177.3f, 524)).Join(MoveTo(rtfComic2[1], 175.3f, 514));
        sequence.Append(MoveTo(rtfComic2[2], -202, 221)).Join(MoveTo(rtfComic2[3], 183, 223));
        sequence.Append(MoveTo(rtfComic2[4], 0, -103));
        sequence.Append(MoveTo(rtfComic2[5], 0, -467));
        sequence.AppendCallback(() => CatchTaps(onComic2));
        sequence.Pause();

        sequence1 = tweens.Sequence();
        sequence1.Append(MoveTo(rtfComic3[0], -177, 504)).Join(MoveTo(rtfComic3[1], 192, 492));
        sequence1.Append(MoveTo(rtfComic3[2], 0, 143));
        sequence1.Append(MoveTo(rtfComic3[3], 0, -220));
        sequence1.Append(rtfComic3[4].FadeTo(1f, Step));
        sequence1.AppendCallback(() => CatchTaps(ClosePanel));
        sequence1.Pause();
    }

    static Tween MoveTo(Image img, float x, float y) => img.transform.LocalMoveTo(new Vector3(x, y, 0), Step);

    /// <summary>A tap on the mask: whatever the page that has finished playing asks for.</summary>
    public void Next() => onNext?.Invoke();

    public void onComic1() => TurnPage(rtfComic1, rtfComic2, sequence);

    public void onComic2() => TurnPage(rtfComic2, rtfComic3, sequence1);

    void TurnPage(Image[] from, Image[] to, Sequence? play)
    {
        foreach (var img in from) img.sceneObject.SetActive(false);
        foreach (var img in to) img.sceneObject.SetActive(true);
        play?.Play();
        CatchTaps(null);
    }

    public void ClosePanel()
    {
        // Closed early (only a script does that), no page goes on playing behind the closed window.
        _page1?.Kill();
        sequence?.Kill();
        sequence1?.Kill();
        CatchTaps(null);
        window.SetActive(false);
        effectCamera?.SetActive(true);
        GuideManager.required.Guide(1);
    }

    /// <summary>
    /// The mask takes taps only while <paramref name="next"/> is set. While it does not, the picture
    /// underneath still swallows a tap, so nothing on the screen behind the comic is hit either.
    /// </summary>
    void CatchTaps(Action? next)
    {
        onNext = next;
        if (_tapArea != null) _tapArea.raycastTarget = next != null;
        _hint?.SetActive(next != null);
    }
}
