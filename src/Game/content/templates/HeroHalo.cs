using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// What makes the hero (and its thrown weapon) easy to find among the enemies: a pool of light on the ground
/// and a slowly turning ring in the hero's own colour (dashed with white), a marker bobbing over its head, and a glow around the
/// weapon in flight. None of it casts a shadow or takes part in the fight.
/// </summary>
public static class HeroHalo
{
    const int Segments = 28;

    /// <summary>Ground light, ring and head marker under <paramref name="root"/> (in its local units).</summary>
    public static void AddToHero(World w, Transform root, Color colour, Color light, float radius, float headHeight)
    {
        var halo = w.Create("halo", root);
        halo.transform.localPosition = new Vector3(0, 0.03f, 0);

        GlowSprite.Add(w, halo.transform, "light", Vector3.Zero, radius * 3.4f, light, false);

        var ring = w.Create("ring", halo.transform);
        var model = new Model("hero ring");
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            // Long dashes with short gaps, light and dark by turns, so the ring reads on grass and on the road.
            model.Add(Primitive.Cube, new Vector3(MathF.Cos(a) * radius, 0.02f, MathF.Sin(a) * radius),
                new Vector3(radius * 0.2f, 0.04f, radius * 0.1f),
                i % 2 == 0 ? colour : Color.white, Quat.Euler(0, -a * 180f / MathF.PI + 90f, 0));
        }
        var mr = ring.AddComponent<MeshRenderer>();
        mr.model = model;
        mr.castShadows = false;
        var turn = ring.AddComponent<Spin>();
        turn.axis = Vector3.UnitY;
        turn.degreesPerSecond = 40f;
        ring.AddComponent<Breathe>().amount = 0.05f;

        var marker = w.Create("marker", halo.transform);
        marker.transform.localPosition = new Vector3(0, headHeight, 0);
        var arrow = marker.AddComponent<MeshRenderer>();
        arrow.model = new Model("hero marker")
            .Add(Primitive.Cone, Vector3.Zero, new Vector3(0.42f, 0.46f, 0.42f), colour, Quat.Euler(180, 0, 0))
            .Add(Primitive.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.12f, 0.5f), Color.white)
            .Add(Primitive.Sphere, new Vector3(0, 0.24f, 0), new Vector3(0.36f, 0.1f, 0.36f), colour);
        arrow.castShadows = false;
        var bob = marker.AddComponent<Breathe>();
        bob.bob = 0.06f;
        bob.rate = 5f;
    }

    /// <summary>A soft light of <paramref name="colour"/> around a weapon in flight, always facing the camera.</summary>
    public static void AddToFlight(World w, Transform root, Color colour, float size)
    {
        var glow = GlowSprite.Add(w, root, "glow", Vector3.Zero, size, colour.WithAlpha(0.9f), true);
        glow.sceneObject.AddComponent<Breathe>().amount = 0.12f;
    }
}
