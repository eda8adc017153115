using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// One walk over the scene per frame that picks out what the renderers draw: mesh and sprite renderers,
/// particle emitters, the directional light and the canvases, in scene order. Lists are reused.
/// </summary>
public sealed class SceneCollector
{
    readonly Stack<Transform> _stack = new();

    public readonly List<MeshRenderer> meshes = new();
    public readonly List<SpriteRenderer> sprites = new();
    public readonly List<ParticleEmitter> emitters = new();
    public Light? sun { get; private set; }
    public int objectCount { get; private set; }

    public void Collect(World world)
    {
        meshes.Clear();
        sprites.Clear();
        emitters.Clear();
        sun = null;
        objectCount = 0;
        var roots = world.roots;
        for (int r = roots.Count - 1; r >= 0; r--) _stack.Push(roots[r].transform);
        while (_stack.Count > 0)
        {
            var t = _stack.Pop();
            var o = t.sceneObject;
            if (!o.activeInHierarchy) continue;
            objectCount++;
            var mr = o.GetComponent<MeshRenderer>();
            if (mr != null && mr.enabled && mr.model != null) meshes.Add(mr);
            var sr = o.GetComponent<SpriteRenderer>();
            if (sr != null && sr.enabled && sr.sprite != null) sprites.Add(sr);
            var pe = o.GetComponent<ParticleEmitter>();
            // An emitter inside the interface is drawn by the interface pass, in its element's place.
            if (pe != null && pe.enabled && pe.particleCount > 0 && t is not RectTransform) emitters.Add(pe);
            if (sun == null)
            {
                var l = o.GetComponent<Light>();
                if (l != null && l.enabled && l.type == LightType.Directional) sun = l;
            }
            // A model shown in the interface is drawn by the interface pass, never by a world camera.
            var shown = o.GetComponent<UIModel>();
            if (shown != null && shown.enabled) continue;
            for (int c = t.childCount - 1; c >= 0; c--) _stack.Push(t.GetChild(c));
        }
    }
}
