using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The recycle bin beside the map: its lid opens while a carried turret is over it and closes with a puff when one is scrapped.</summary>
public class RecycleBin : Behaviour
{
    public ClipPlayer? menAnim;

    /// <summary>Height of the scrap puff over the bin.</summary>
    public const float EffectHeight = 8f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag("movingTower")) PlayOpenAnim();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag("movingTower")) PlayCloseAnim(false);
    }

    public void PlayOpenAnim() => menAnim?.CrossFade("kai", 0.2f);

    public void PlayCloseAnim(bool needAnim)
    {
        menAnim?.CrossFade("guan", 0.2f);
        if (!needAnim) return;
        var template = EffectManager.required.recycleEffect;
        if (template == null) return;
        var at = transform.position;
        ObjectPool.instance.GetObj(EffectManager.RecyclePoolName, template, new System.Numerics.Vector3(at.X, EffectHeight, at.Z), System.Numerics.Quaternion.Identity, null);
    }
}
