using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>
/// The drawing showcase, built from engine types only: every primitive, flat light from the sun, blob
/// shadows (one rising and falling), a world sprite, particles, and the UI: text styles, images of every
/// kind and fill mode, clipping and the overlay hole. The scene is deliberately lopsided (the tall red
/// tower stands on the right, the arrow points right) so a mirrored picture shows at once.
/// </summary>
public static class DemoScene
{
    static readonly Color Grass = Color.FromHex("#7cc461");
    static readonly Color Path = Color.FromHex("#e8d49a");

    public static void Build(World world)
    {
        BuildWorld(world);
        DemoUi.Build(world);
    }

    static void BuildWorld(World world)
    {
        var cameraObj = world.Create("Main Camera");
        cameraObj.tag = Camera.MainCameraTag;
        var cam = cameraObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.backgroundColor = Color.FromHex("#8fc8ee");
        cam.fieldOfView = 50f;
        cameraObj.transform.position = new Vector3(0f, 14f, -13.5f);
        cameraObj.transform.LookAt(new Vector3(0f, 0f, 3f));

        var sun = world.Create("_Directional light");
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex("#fff4e0");
        light.intensity = 1f;
        sun.transform.eulerAngles = new Vector3(55f, -35f, 0f);

        Solid(world, "Ground", Primitive.Cube, new Vector3(0, -0.25f, 3f), new Vector3(12f, 0.5f, 16f), Grass, shadow: false);
        Solid(world, "Road", Primitive.Plane, new Vector3(0, 0.01f, 3f), new Vector3(2.2f, 1f, 16f), Path, shadow: false);

        // Every primitive in a row across the front, each its own colour.
        var kinds = Enum.GetValues<Primitive>();
        string[] colours = ["#e4572e", "#f3a712", "#29335c", "#4b88a2", "#a8c686", "#ffffff", "#d7263d"];
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i / 4, col = i % 4;
            var pos = new Vector3(-3.3f + col * 2.2f + row * 1.1f, 0.5f, -1.2f + row * 2.1f);
            var o = Solid(world, kinds[i].ToString(), kinds[i], pos, Vector3.One * 1.1f, Color.FromHex(colours[i]), shadow: true);
            if (kinds[i] == Primitive.Plane || kinds[i] == Primitive.Quad) o.transform.localPosition += Vector3.UnitY * 0.2f;
            o.AddComponent<Spinner>().degreesPerSecond = 20f + 7f * i;
        }

        // The lopsided landmark: a tall red tower on the right (+x), a low blue block on the left.
        var tower = world.Create("Right tower");
        tower.transform.position = new Vector3(4.2f, 0f, 7.5f);
        var towerModel = new Model("tower")
            .Add(Primitive.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(1.2f, 3f, 1.2f), Color.FromHex("#d7263d"))
            .Add(Primitive.Cone, new Vector3(0, 3.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), Color.FromHex("#6a4c93"))
            .Add(Primitive.Cube, new Vector3(0, 0.2f, 0), new Vector3(1.8f, 0.4f, 1.8f), Color.FromHex("#8d99ae"));
        tower.AddComponent<MeshRenderer>().model = towerModel;
        Solid(world, "Left block", Primitive.Cube, new Vector3(-4.2f, 0.4f, 7.5f), new Vector3(1.6f, 0.8f, 1.6f), Color.FromHex("#1982c4"), shadow: true);

        // An arrow on the road pointing right: a cone head and a box shaft.
        var arrow = world.Create("Arrow");
        arrow.transform.position = new Vector3(0f, 0.05f, 5f);
        arrow.AddComponent<MeshRenderer>().model = new Model("arrow")
            .Add(Primitive.Cube, new Vector3(-0.4f, 0.05f, 0), new Vector3(1.4f, 0.1f, 0.35f), Color.FromHex("#29335c"))
            .Add(Primitive.Cone, new Vector3(0.55f, 0.05f, 0), new Vector3(0.8f, 0.6f, 0.1f), Color.FromHex("#29335c"), Quat.Euler(new Vector3(0, 0, -90f)));

        // A crowd of identical soldiers: drawn as instanced batches, one per part colour.
        var soldier = new Model("soldier")
            .Add(Primitive.Capsule, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.9f, 0.45f), Color.FromHex("#f3a712"))
            .Add(Primitive.Sphere, new Vector3(0, 1.05f, 0), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#ffd7b5"))
            .Add(Primitive.Cube, new Vector3(0, 1.25f, 0), new Vector3(0.45f, 0.12f, 0.45f), Color.FromHex("#29335c"));
        for (int i = 0; i < 12; i++)
        {
            var s = world.Create($"Soldier {i}");
            s.transform.position = new Vector3(-0.6f + (i % 2) * 1.2f, 0f, 1.5f + (i / 2) * 0.9f);
            s.AddComponent<MeshRenderer>().model = soldier;
        }

        // A ball that rises and falls: its shadow shrinks and fades as it lifts.
        var ball = Solid(world, "Bouncing ball", Primitive.Sphere, new Vector3(-2.4f, 0.5f, 4.5f), Vector3.One, Color.FromHex("#ff924c"), shadow: true);
        var bob = ball.AddComponent<Spinner>();
        bob.degreesPerSecond = 0f;
        bob.bobHeight = 2.5f;

        // Half-transparent glass block, drawn after the solid ones.
        Solid(world, "Glass", Primitive.Cube, new Vector3(2.4f, 0.75f, 4.5f), new Vector3(1.2f, 1.5f, 1.2f), new Color(0.6f, 0.85f, 1f, 0.45f), shadow: true);

        // World sprites: a coin above the cone that always faces the camera, and a flat sign standing at the front.
        var coin = world.Create("Coin");
        coin.transform.position = new Vector3(3.3f, 2f, -1.2f);
        var coinSprite = coin.AddComponent<SpriteRenderer>();
        coinSprite.sprite = DemoArt.Disc("coin", 64, Color.FromHex("#ffd447"));
        coinSprite.size = new Vector2(0.9f, 0.9f);
        coinSprite.billboard = true;
        var sign = world.Create("Sign");
        sign.transform.position = new Vector3(-1.4f, 0.75f, -3.2f);
        var signSprite = sign.AddComponent<SpriteRenderer>();
        signSprite.sprite = DemoArt.Panel("sign", 64, 16, Color.FromHex("#fdf6e3"), Color.FromHex("#b58900"), 5);
        signSprite.size = new Vector2(2.2f, 1.2f);

        var sparks = world.Create("Sparks");
        sparks.transform.position = new Vector3(4.2f, 4.4f, 7.5f);
        sparks.transform.rotation = Quat.Euler(new Vector3(-90f, 0, 0));
        var pe = sparks.AddComponent<ParticleEmitter>();
        pe.emissionRate = 40f;
        pe.maxParticles = 128;
        pe.lifetime = 1.4f;
        pe.startSize = 0.35f;
        pe.endSize = 0.05f;
        pe.startSpeed = 3f;
        pe.spreadAngle = 30f;
        pe.gravity = new Vector3(0, -4f, 0);
        pe.startColor = Color.FromHex("#ffe066");
        pe.endColor = Color.FromHex("#ff5400").WithAlpha(0f);
        pe.Simulate(1.5f);
    }

    static SceneObject Solid(World world, string name, Primitive shape, Vector3 position, Vector3 size, Color colour, bool shadow)
    {
        var o = world.Create(name);
        o.transform.position = position;
        var mr = o.AddComponent<MeshRenderer>();
        mr.model = new Model(name).Add(shape, Vector3.Zero, size, colour);
        mr.castShadows = shadow;
        return o;
    }
}
