/*
 * Reuses the base's timed scan and damage with up to three targets, then places pooled sprites,
 * which appear even when the scan found nobody.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Forest spirits: up to three nearest enemies take the skill's damage, then little spirits appear beside the strike.</summary>
public sealed class Skill10 : SkillItem
{
    public const string SpritePoolName = "jingling";
    public const float SpriteLifetime = 3f;

    public Prefab? prefab;

    public override void InitType()
    {
        base.InitType();
        // Must follow the base call, which sets type back to 0, the single-target scan.
        type = 1;
    }

    public override void DoDamage()
    {
        base.DoDamage();
        if (prefab == null || item == null) return;
        var p = transform.position;
        for (int i = 0; i < item.CallNum; i++)
        {
            // Offsets run from 0.5 to 1, so a roll of 0.5 gives 0.75, always towards positive X
            // and Z.
            float r1 = 0.5f + (float)random.NextDouble() * 0.5f;
            float r2 = 0.5f + (float)random.NextDouble() * 0.5f;
            var sprite = ObjectPool.instance.GetObj(SpritePoolName, prefab, new Vector3(p.X + r1, 0, p.Z + r2), Quaternion.Identity);
            // A sprite reused from the pool may already carry this component, so it is added only
            // when absent.
            var life = sprite.GetComponent<AutoRecycle>() ?? sprite.AddComponent<AutoRecycle>();
            life.time = SpriteLifetime;
        }
    }
}
