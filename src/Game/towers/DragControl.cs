using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>The floating turret copy lifted from a build button: it follows the pointer and builds on the open spot it is dropped on.</summary>
public class DragControl : Behaviour
{
    public TowerUIItem? t;
    public RaycastHit hit;
    public bool isAliving;

    /// <summary>Height the copy floats at over the map.</summary>
    public const float FloatHeight = 5f;

    protected override void OnEnable()
    {
        isAliving = true;
        hit = default;
    }

    protected override void Update()
    {
        if (!isAliving) return;
        var cam = Camera.main;
        var input = world.input;
        if (cam != null)
        {
            var ray = cam.ScreenPointToRay(input.mousePosition);
            if (Physics.Raycast(ray, out var h, float.PositiveInfinity, TowerLayers.DragRayMask))
            {
                hit = h;
                transform.position = new Vector3(h.point.X, FloatHeight, h.point.Z);
            }
            else hit = default;
        }
        RangeRing.required.ShowFor(this);
        PlacementManager.required.AimAt(hit.collider?.sceneObject.GetComponent<PlacementItem>());
        // A right click puts the copy away unbuilt.
        bool cancelled = input.GetMouseButtonDown(1);
        if (!cancelled && !input.GetMouseButtonUp(0)) return;
        var spot = cancelled ? null : hit.collider?.sceneObject.GetComponent<PlacementItem>();
        if (spot != null && t != null) t.Build(spot);
        isAliving = false;
        transform.localScale = Vector3.Zero;
        RangeRing.required.Hide(this);
        ObjectPool.instance.RecycleObj(sceneObject);
    }
}
