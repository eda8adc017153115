using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

// The bottom menu, the battle box and the buttons that open panels.
public partial class UIManager
{
    public void OnClickBtn(int index)
    {
        sound.playButtonSound();
        hGrid.spacing = 0;
        hGrid.enabled = false;
        var grid = hGrid.transform;
        for (int i = 0; i < grid.childCount; i++)
        {
            var child = grid.GetChild(i);
            bool chosen = i == index;
            ((RectTransform)child).sizeDelta = chosen ? new Vector2(205, 100) : new Vector2(137, 100);
            child.RequireObject(MainScreenLayout.MenuSmall).SetActive(!chosen);
            child.RequireObject(MainScreenLayout.MenuBig).SetActive(chosen);
        }
        hGrid.enabled = true;
    }

    public void ResetBtn()
    {
        hGrid.spacing = 13;
        var grid = hGrid.transform;
        for (int i = 0; i < grid.childCount; i++)
        {
            var child = grid.GetChild(i);
            ((RectTransform)child).sizeDelta = new Vector2(140, 100);
            child.RequireObject(MainScreenLayout.MenuSmall).SetActive(true);
            child.RequireObject(MainScreenLayout.MenuBig).SetActive(false);
        }
    }

    public void OnClickTower()
    {
        OnClickBtn(0);
        TowerInfoPanel.required.ShowPanel();
    }

    public void OnClickRole()
    {
        OnClickBtn(1);
        RoleInfoPanel.required.ShowPanel();
    }

    public void OnClickSkill()
    {
        OnClickBtn(2);
        SkillInfoPanel.required.ShowPanel();
    }

    public void OnClickBoss()
    {
        OnClickBtn(3);
        BossInfoPanel.required.ShowPanel();
    }
    // The shop opens only once the first battles' lessons are over.
    public void OnClickShop()
    {
        if (GuideManager.CurrentIndex <= 1) return;
        OnClickBtn(4);
        GoldShop.required.ShowPanel();
    }

    public void OnClickGoldShop() => OnClickShop();
    public void OnClickDiamondShop()
    {
        sound.playButtonSound();
        DiamondShop.required.ShowPanel();
    }
    public void OnClickPlayer()
    {
        sound.playButtonSound();
        PlayerInfoPanel.required.ShowPanel();
    }
    public void OnClickOffline()
    {
        Analytics.service.Event("Free_coin_Click");
        OfflineManager.required.ShowPanel(false);
    }
    public void OnClickChangeTower()
    {
        sound.playButtonSound();
        TowerInfoPanel.required.ShowPanel();
    }

    public void OnClickLV1() => OnClickLv(1);
    public void OnClickLV2() => OnClickLv(2);
    public void OnClickLV3() => OnClickLv(3);
    public void OnClickLV4() => OnClickLv(4);
    public void OnClickLV5() => OnClickLv(5);

    /// <summary>The current village opens the challenge; another village says why it does not.</summary>
    public void OnClickLv(int num)
    {
        var gm = GameManager.required;
        if (num == gm.BigLv)
        {
            sound.playButtonSound();
            ChallengePanel.required.ShowPanel();
            return;
        }
        var notice = VillageProgress.NoticeFor(num, gm.BigLv);
        if (notice == null) return;
        sound.playButtonSound();
        DialogManager.required.ShowTip(notice, 0);
    }

    // ---------- the battle box ----------

    public void OnClickChangeBox()
    {
        BtnboxWindow.SetActive(!BtnboxWindow.activeSelf);
        PlaceSpeedButton();
    }

    void CloseBox()
    {
        BtnboxWindow.SetActive(false);
        PlaceSpeedButton();
    }

    /// <summary>
    /// The speed button hangs under the box: 60 below the window's centre while the box is closed (in the
    /// window's place) and 180 below it while it is open. The window's height is measured in the speed
    /// button's own parent space, since the window is a child of the box button.
    /// </summary>
    void PlaceSpeedButton()
    {
        var speed = changeSpeedBtn.transform;
        var parent = speed.parent;
        if (parent == null) return;
        float windowY = parent.InverseTransformPoint(BtnboxWindow.transform.position).Y;
        float y = windowY - (BtnboxWindow.activeSelf ? 180 : 60);
        speed.localPosition = speed.localPosition with { Y = y };
        // the line of the advert's wait hangs under the button, wherever it is
        speedWait.transform.localPosition = speedWait.transform.localPosition with { Y = y - HudLayout.SpeedWaitBelow };
    }

    public void OnClickSetting()
    {
        CloseBox();
        sound.playButtonSound();
        SettingPanel.required.ShowPanel();
    }

    public void OnClickPause()
    {
        CloseBox();
        sound.playButtonSound();
        PausePanel.required.ShowPanel();
        pauseBtn.transform.GetChild(0).sceneObject.SetActive(true);
    }

    /// <summary>Play resumed after the pause count-down.</summary>
    public void resume() => pauseBtn.transform.GetChild(0).sceneObject.SetActive(false);

    public void OnClickExit()
    {
        if (exitBtn.transform.GetChild(0).sceneObject.activeSelf) return;
        CloseBox();
        sound.playButtonSound();
        ConfirmPanel.required.ShowPanel();
    }
}
