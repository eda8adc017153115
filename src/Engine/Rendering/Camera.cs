using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// A view of the world for the backend to draw, and the conversions between screen, viewport and world.
/// Screen points are pixels of the game viewport (<c>world.input.screenSize</c>), origin bottom-left,
/// y up; viewport points are 0..1 across the camera's own <see cref="rect"/>. The world is left-handed
/// (x right, y up, z forward) and so is the view space: a point to the camera's right has a larger screen
/// x. The projection maps view depth near..far to 0..1; a backend with a right-handed clip space must
/// flip z itself, never x.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> s_enabled = new();

    static Camera() => World.RegisterStaticReset(static () => s_enabled.Clear());

    public bool orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Half the vertical extent of an orthographic view, in world units.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw in increasing depth; a higher one draws over a lower one.</summary>
    public float depth { get; set; }
    /// <summary>The layers this camera draws (bit n = layer n).</summary>
    public int cullingMask { get; set; } = -1;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>The part of the screen this camera draws into, normalised 0..1.</summary>
    public RectF rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera" in scene order in the current world.</summary>
    public static Camera? main
    {
        get
        {
            var w = World.CurrentOrNull;
            Camera? best = null;
            for (int i = 0; i < s_enabled.Count; i++)
            {
                var c = s_enabled[i];
                if (c.world != w || !c.sceneObject.CompareTag(MainCameraTag)) continue;
                if (best == null || SceneOrder.Compare(c.transform, best.transform) < 0) best = c;
            }
            return best;
        }
    }

    /// <summary>Enabled cameras on active objects of every live world, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => s_enabled;

    protected override void OnEnable() => s_enabled.Add(this);
    protected override void OnDisable() => s_enabled.Remove(this);

    // ---------- sizes ----------

    Vector2 screenSize => world.input.screenSize;

    /// <summary>The camera's viewport in screen pixels.</summary>
    public RectF pixelRect
    {
        get
        {
            var s = screenSize;
            var r = rect;
            return new RectF(r.x * s.X, r.y * s.Y, r.width * s.X, r.height * s.Y);
        }
    }

    public float pixelWidth => pixelRect.width;
    public float pixelHeight => pixelRect.height;
    public float aspect { get { var p = pixelRect; return p.height > 0f ? p.width / p.height : 1f; } }

    // Every projected point needs the tangent; it changes only with the field of view.
    float _tanOf = float.NaN, _tan;
    float TanHalfFov
    {
        get
        {
            float fov = fieldOfView;
            if (BitConverter.SingleToInt32Bits(fov) != BitConverter.SingleToInt32Bits(_tanOf))
            {
                _tan = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
                _tanOf = fov;
            }
            return _tan;
        }
    }

    // And the inverse of the camera's turn, which changes only when it turns.
    Quaternion _inverseOf = new(float.NaN, 0f, 0f, 0f), _inverse;
    Quaternion InverseRotation
    {
        get
        {
            var q = transform.rotation;
            if (!SameBits(q, _inverseOf))
            {
                _inverse = Quaternion.Inverse(q);
                _inverseOf = q;
            }
            return _inverse;
        }
    }

    // Bit for bit, so a NaN never matches and a signed zero is told apart.
    static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    // ---------- matrices ----------

    /// <summary>World to view space (the inverse of the camera's position and rotation; scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space, left-handed, depth 0..1, for row vectors (<c>clip = view × P</c>).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            if (orthographic)
            {
                float h = orthographicSize;
                return new Matrix4x4(
                    1f / (h * a), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 1f / (f - n), 0,
                    0, 0, -n / (f - n), 1);
            }
            float ys = 1f / TanHalfFov, xs = ys / a;
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, f / (f - n), 1,
                0, 0, -n * f / (f - n), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    // ---------- conversions ----------

    /// <summary>Viewport (0..1 across the camera rect) to screen pixels; z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var p = pixelRect;
        return new Vector3(p.width > 0f ? (s.X - p.x) / p.width : 0f, p.height > 0f ? (s.Y - p.y) / p.height : 0f, s.Z);
    }

    /// <summary>A world point in viewport coordinates; z is the distance along the view direction.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var v = Vector3.Transform(worldPoint - transform.position, InverseRotation);
        float hx, hy;
        if (orthographic) { hy = orthographicSize; hx = hy * aspect; }
        else
        {
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            hy = TanHalfFov * z; hx = hy * aspect;
        }
        return new Vector3((v.X / hx + 1f) * 0.5f, (v.Y / hy + 1f) * 0.5f, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along the view direction.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 local = orthographic
            ? new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, z)
            : new Vector3(nx * TanHalfFov * aspect * z, ny * TanHalfFov * z, z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, near = nearClipPlane;
        var rot = transform.rotation;
        if (orthographic)
        {
            var o = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, near);
            return new Ray(transform.position + Vector3.Transform(o, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var dir = new Vector3(nx * TanHalfFov * aspect, ny * TanHalfFov, 1f);
        return new Ray(transform.position + Vector3.Transform(dir * near, rot), Vector3.Transform(dir, rot));
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var v = ScreenToViewportPoint(new Vector3(screenPoint, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }
    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
}
