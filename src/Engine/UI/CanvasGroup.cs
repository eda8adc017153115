namespace Mergeguard.Engine;

/// <summary>
/// Controls a whole UI subtree: its alpha multiplies every graphic below, <see cref="interactable"/> off
/// disables the buttons below, <see cref="blocksRaycasts"/> off lets pointers pass through the subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on and above <paramref name="t"/>.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var g = cur.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g._alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var g = cur.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when an enabled group on or above <paramref name="t"/> lets pointers through.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var g = cur.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
