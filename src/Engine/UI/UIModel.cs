using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A 3D model shown inside the interface, like a hero on a display stand. The model is a copy of a
/// template kept as a child of this element; the backend draws it where the element is, in the
/// interface's own order (over what was drawn before the element, under its later siblings), lit by
/// its own light and clipped to the element's rectangle. World cameras never draw it.
///
/// The model stands at <see cref="offset"/> (canvas units from the element's pivot) at
/// <see cref="scale"/> canvas units per model unit, tipped <see cref="tilt"/> degrees towards the
/// viewer, and turned <see cref="yaw"/> degrees about its own vertical axis; <see cref="spinSpeed"/>
/// turns it on the real-time clock, so a model keeps turning while the game is paused.
/// </summary>
public sealed class UIModel : Behaviour
{
    /// <summary>The template shown, or null.</summary>
    public Prefab? template { get; private set; }
    /// <summary>The copy of <see cref="template"/> under this element, or null.</summary>
    public SceneObject? instance { get; private set; }

    public float scale { get; set; } = 100f;
    public Vector3 offset { get; set; }
    /// <summary>Degrees the top of the model leans away from the viewer, so it is seen a little from above.</summary>
    public float tilt { get; set; } = 12f;
    /// <summary>Degrees about the model's vertical axis; 180 turns a model's front towards the viewer.</summary>
    public float yaw { get; set; } = 180f;
    /// <summary>Degrees per real-time second.</summary>
    public float spinSpeed { get; set; }
    /// <summary>Keep the model inside the element's rectangle.</summary>
    public bool clip { get; set; } = true;
    /// <summary>The direction the display light travels, in the canvas's space (x right, y up, z away from the viewer).</summary>
    public Vector3 lightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f));

    /// <summary>
    /// Shows a copy of <paramref name="prefab"/> (null shows nothing). The same template again keeps the
    /// copy on show, so a panel can call this every time it opens without rebuilding the model.
    /// </summary>
    public SceneObject? Show(Prefab? prefab)
    {
        if (prefab == template && (instance == null || !instance.isDestroyed)) return instance;
        if (instance != null) world.Destroy(instance);
        instance = null;
        template = prefab;
        if (prefab == null) return null;
        instance = world.Instantiate(prefab, transform);
        Place();
        return instance;
    }

    /// <summary>The rotation the model is drawn at: turned about its own vertical axis, then tipped.</summary>
    public Quaternion modelRotation
        => Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * Mathf.Deg2Rad)
         * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad);

    protected override void Update()
    {
        if (spinSpeed != 0f)
        {
            yaw = (yaw + spinSpeed * world.unscaledDeltaTime) % 360f;
            if (yaw < 0f) yaw += 360f;
        }
        Place();
    }

    void Place()
    {
        if (instance == null || instance.isDestroyed) return;
        var t = instance.transform;
        t.localPosition = offset;
        t.localRotation = modelRotation;
        t.localScale = new Vector3(scale);
    }

    /// <summary>The nearest enabled model element at or above <paramref name="t"/>, or null: renderers under one belong to it.</summary>
    public static UIModel? Owning(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var m = p.sceneObject.GetComponent<UIModel>();
            if (m != null && m.enabled) return m;
        }
        return null;
    }
}
