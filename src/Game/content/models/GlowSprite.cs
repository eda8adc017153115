using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A soft round light drawn as a sprite: lying on the ground, or facing the camera.</summary>
public static class GlowSprite
{
    public static SpriteRenderer Add(World w, Transform parent, string name, Vector3 at, float size, Color colour, bool billboard)
    {
        var o = w.Create(name, parent);
        o.transform.localPosition = at;
        if (!billboard) o.transform.localRotation = Quat.Euler(90, 0, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Unility.LoadImg("ui/glow_white");
        sr.size = new Vector2(size, size);
        sr.color = colour;
        sr.billboard = billboard;
        return sr;
    }
}
