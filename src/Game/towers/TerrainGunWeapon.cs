using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A terrain patch: enemies walking onto it stand still until 0.2 s before it vanishes. One that steps
/// on in the last 0.2 s, after the patch has let its list go, is not held at all, and any still held
/// when the patch goes back to the pool walk again: every enemy a patch stops walks on.
/// </summary>
public class TerrainGunWeapon : Behaviour
{
    public const float ReleaseEarly = 0.2f;

    public List<EnemyMove> list = new();
    public float time;

    bool _released = true;
    double _releaseAt;

    public void Begin(float lifetime)
    {
        list.Clear();
        _released = false;
        time = lifetime;
        // a deadline checked each frame: a routine and its wait per patch would be garbage per shot
        _releaseAt = world.gameTime + time - ReleaseEarly;
    }

    protected override void Update()
    {
        if (!_released && world.gameTime >= _releaseAt - 1e-6) ReleaseAll();
    }

    void ReleaseAll()
    {
        _released = true;
        foreach (var m in list)
            if (!m.isDestroyed && m.sceneObject.activeInHierarchy) m.Move();
        list.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var mover = other.sceneObject.GetComponent<EnemyMove>();
        if (mover == null || _released) return;
        mover.StopMove();
        list.Add(mover);
    }

    protected override void OnDisable()
    {
        if (list.Count > 0) ReleaseAll();
    }
}
