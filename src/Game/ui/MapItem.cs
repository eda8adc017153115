/*
 * Fills one village entry of the world map from its database row. SetData reads the row for id,
 * which must be set beforehand, and shows the name, progress and lock or challenge mark from it.
 * Init looks up the child elements once, from Start or from SetData, whichever runs first.
 */
using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>One village of the world map: name, progress bar, lock or challenge mark.</summary>
public class MapItem : Behaviour
{
    public Text village = null!;
    public Text progress = null!;
    public SceneObject sliderObj = null!, lockObj = null!, challengeObj = null!;
    public Image slider = null!;
    public int id;
    public Map? mData;
    bool _bound;

    protected override void Start() => Init();

    public void Init()
    {
        if (_bound) return;
        _bound = true;
        var t = transform;
        village = t.Require<Text>(MainScreenLayout.VillageName);
        sliderObj = t.RequireObject(MainScreenLayout.VillageBar);
        slider = t.Require<Image>(MainScreenLayout.VillageBarFill);
        progress = t.Require<Text>(MainScreenLayout.VillageBarCount);
        lockObj = t.RequireObject(MainScreenLayout.VillageLock);
        challengeObj = t.RequireObject(MainScreenLayout.VillageSword);
    }

    public void SetData()
    {
        Init();
        mData = DBManager.instance.GetMapData(id);
        // With no row for id, the entry keeps whatever it showed before.
        if (mData == null) return;
        village.text = mData.VillageName ?? "";
        var gm = GameManager.required;
        if (gm.BigLv < id) sliderObj.SetActive(false);
        else
        {
            sliderObj.SetActive(true);
            // A village with a count of zero gets an empty bar instead of a division by zero.
            slider.fillAmount = mData.LvCount > 0 ? mData.CurLv / mData.LvCount : 0f;
            progress.text = mData.CurLv + "/" + mData.LvCount.ToString("0.##", CultureInfo.InvariantCulture);
        }
        // Open 0 shows the lock and 1 the challenge mark; any other value hides both.
        lockObj.SetActive(mData.Open == 0);
        challengeObj.SetActive(mData.Open == 1);
    }
}
