using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A health bar on the HUD's bar layer that stays over an enemy: every frame the enemy's bar point is
/// projected through the main camera and put back into the interface through the 2D camera.
/// </summary>
public class HealthBar : Behaviour
{
    public const string PoolName = "blood";

    public Transform? hpBar;
    public Image? hpImg;
    public Transform? target;
    public Camera? camera2d;

    public void SetTarget(Transform followed)
    {
        target = followed;
        camera2d ??= world.Find("2dCamera")?.GetComponent<Camera>();
        Place();
        if (hpBar != null) hpImg = hpBar.sceneObject.GetComponent<Image>();
        if (hpImg != null) hpImg.fillAmount = 1f;
        transform.localScale = new Vector3(0.01f);
    }

    public void RefreshHP(float value)
    {
        if (hpImg != null) hpImg.fillAmount = value;
    }

    protected override void LateUpdate()
    {
        if (target != null && hpBar != null) Place();
    }

    void Place()
    {
        var main = Camera.main;
        if (target == null || main == null || camera2d == null) return;
        var screen = main.WorldToScreenPoint(target.position);
        transform.position = camera2d.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
    }
}
