using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Feeds the planar-shadow shader of a character: every frame its materials get the object's position and
/// the sun's direction, plus the fixed ground plane and fade settings the shadow look is tuned for.
/// </summary>
public sealed class ShadowControl : Behaviour
{
    const string SunName = "_Directional light";
    static readonly Vector4 s_plane = new(0f, 1f, 0f, 0.1f);
    static readonly Vector4 s_fade = new(0f, 1.5f, 0.7f, 0f);
    const float Falloff = 1.35f;

    public Light? mLight;
    public readonly List<Material> mMatList = new();
    // The renderer each material belongs to: a material whose renderer is gone is skipped.
    readonly List<SkinnedMeshRenderer> _owners = new();

    protected override void Start()
    {
        if (mLight == null) mLight = world.Find(SunName)?.GetComponent<Light>();
        foreach (var r in GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            mMatList.Add(r.material);
            _owners.Add(r);
        }
    }

    protected override void Update()
    {
        if (mLight == null || mLight.isDestroyed) return;
        var p = transform.position;
        var d = mLight.transform.forward;
        var worldPos = new Vector4(p.X, p.Y, p.Z, 0f);
        var projDir = new Vector4(d.X, d.Y, d.Z, 0f);
        for (int i = 0; i < mMatList.Count; i++)
        {
            if (i < _owners.Count && _owners[i].isDestroyed) continue;
            var m = mMatList[i];
            m.SetVector("_WorldPos", worldPos);
            m.SetVector("_ShadowProjDir", projDir);
            m.SetVector("_ShadowPlane", s_plane);
            m.SetVector("_ShadowFadeParams", s_fade);
            m.SetFloat("_ShadowFalloff", Falloff);
        }
    }
}
