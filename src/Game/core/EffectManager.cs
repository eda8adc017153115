using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Holds the shared effect templates the scene sets; users take them from the pool under the names below.</summary>
public sealed class EffectManager : SingletonMonoBehavior<EffectManager>
{
    public const string BuildPoolName = "build";
    public const string UpgradePoolName = "hecheng";
    public const string RecyclePoolName = "recycle";
    public const string CirclePoolName = "quan";
    public const string CloudPoolName = "cloud";

    public Prefab? towerBuildEffect;
    public Prefab? towerUpgradeEffect;
    public Prefab? cloudEffect;
    public Prefab? circleEffect;
    public Prefab? recycleEffect;
}
