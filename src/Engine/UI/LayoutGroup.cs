using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>
/// Places the active children of its element in a row (<see cref="HorizontalLayoutGroup"/>) or a column
/// (<see cref="VerticalLayoutGroup"/>) in sibling order, with padding, spacing and an alignment of the whole
/// group. When it controls a child's size along the row it gives each child its preferred size (a
/// <see cref="LayoutElement"/>'s, a text's, else its current size), or an equal share of the room when
/// forced to expand; across the row, control makes the child as high (wide) as the room.
/// Layout runs every frame after the updates while the component is enabled, and at once with <see cref="Rebuild"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    readonly List<RectTransform> _children = new();

    public float spacing { get; set; }
    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    protected abstract bool isVertical { get; }

    protected override void OnEnable() => Rebuild();
    protected override void LateUpdate() => Rebuild();

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        if (transform is not RectTransform self) return;
        _children.Clear();
        for (int i = 0; i < self.childCount; i++)
        {
            var c = self.GetChild(i);
            if (c is not RectTransform rt || !c.sceneObject.activeSelf || c.sceneObject.isDestroyed) continue;
            var le = c.sceneObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            _children.Add(rt);
        }
        if (_children.Count == 0) return;

        var r = self.rect;
        var p = padding;
        var area = new RectF(r.x + p.left, r.y + p.bottom, r.width - p.horizontal, r.height - p.vertical);
        int axis = isVertical ? 1 : 0;
        float along = axis == 0 ? area.width : area.height;
        bool controlAlong = axis == 0 ? childControlWidth : childControlHeight;
        bool expandAlong = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool controlAcross = axis == 0 ? childControlHeight : childControlWidth;
        bool expandAcross = axis == 0 ? childForceExpandHeight : childForceExpandWidth;
        int n = _children.Count;
        float share = (along - spacing * (n - 1)) / n;

        // Sizes first, so the total is known for the alignment.
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            var c = _children[i];
            if (controlAlong)
            {
                float s = expandAlong ? share : Preferred(c, axis);
                c.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, MathF.Max(0f, s));
            }
            if (controlAcross)
            {
                float across = axis == 0 ? area.height : area.width;
                float s = expandAcross ? across : MathF.Min(across, Preferred(c, 1 - axis));
                c.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Vertical : RectTransform.Axis.Horizontal, MathF.Max(0f, s));
            }
            total += axis == 0 ? c.rect.width : c.rect.height;
        }

        int col = (int)childAlignment % 3;    // 0 left, 1 centre, 2 right
        int row = (int)childAlignment / 3;    // 0 upper, 1 middle, 2 lower
        float fx = col * 0.5f, fy = 1f - row * 0.5f;   // fraction of free room before the group (x) / below it (y)
        float cursor = axis == 0
            ? area.x + (area.width - total) * fx
            : area.yMax - (area.height - total) * (1f - fy);
        for (int i = 0; i < n; i++)
        {
            var c = _children[i];
            var cr = c.rect;
            float minX, minY;
            if (axis == 0)
            {
                minX = cursor;
                minY = area.y + (area.height - cr.height) * fy;
                cursor += cr.width + spacing;
            }
            else
            {
                minY = cursor - cr.height;
                minX = area.x + (area.width - cr.width) * fx;
                cursor -= cr.height + spacing;
            }
            // Put the child's rectangle there: its pivot sits at min + pivot × size.
            var lp = c.localPosition;
            c.localPosition = new Vector3(minX - cr.x, minY - cr.y, lp.Z);
        }
    }

    static float Preferred(RectTransform c, int axis)
    {
        var le = c.sceneObject.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float v = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (v >= 0f) return v;
        }
        var text = c.sceneObject.GetComponent<Text>();
        if (text != null && text.enabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        return axis == 0 ? c.rect.width : c.rect.height;
    }
}
