/*
 * Assembles three templates in code and registers a builder for each under its path. The health
 * bar is made of UI images, the coin is a small mesh model, and the reward label combines sprites
 * with two particle bursts. Each root takes its name from the PoolName of the component it
 * carries, so those constants decide what the objects are called. Picture and Burst hold the
 * set-up that the bar's images and the label's particles share.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The small battle templates a kill needs: the health bar ("Prefabs/bloodBar"), the spinning gold coin
/// ("Prefabs/gold") and the rising reward number ("Prefabs/goldAnim").
/// </summary>
public static class BattleTemplates
{
    /// <summary>The health bar is laid out at a hundred times its size; the bar shrinks it to 0.01 when placed.</summary>
    public const float BarWidth = 11000f, BarHeight = 1800f;

    /// <summary>
    /// Hands over functions, not finished objects; each one builds its tree in the world it is
    /// given.
    /// </summary>
    public static void RegisterAll(ResourceStore store)
    {
        store.RegisterPrefab("Prefabs/bloodBar", BuildHealthBar);
        store.RegisterPrefab("Prefabs/gold", BuildCoin);
        store.RegisterPrefab("Prefabs/goldAnim", BuildGoldLabel);
    }

    static SceneObject BuildHealthBar(World world)
    {
        var root = world.CreateUI(HealthBar.PoolName);
        root.tag = "blood";
        root.layer = 5;
        var rt = (RectTransform)root.transform;
        // At the placed scale of 0.01 this comes to 110 by 18.
        rt.sizeDelta = new Vector2(BarWidth, BarHeight);
        var sheet = world.resources.Load<Texture>(HealthBarAtlas.Path);
        // Without the atlas texture both pictures get a null sprite, but the objects are still
        // made, so the bar's reference to its fill holds. The track is created before the fill and
        // so lies under it.
        var bg = Picture(world, rt, "bg", sheet == null ? null : HealthBarAtlas.Track(sheet), new Vector2(BarWidth, BarHeight));
        bg.color = new Color(1, 1, 1, 0.95f);
        // Being 500 smaller both ways leaves some track showing around the fill, 5 in total across
        // each direction once shrunk.
        var fill = Picture(world, rt, "hp", sheet == null ? null : HealthBarAtlas.Fill(sheet), new Vector2(BarWidth - 500, BarHeight - 500));
        // A filled image is cut off at fillAmount instead of being squeezed; 1 shows the full bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        var bar = root.AddComponent<HealthBar>();
        bar.hpBar = fill.transform;
        return root;
    }

    static Image Picture(World world, Transform parent, string name, Sprite? sprite, Vector2 size)
    {
        var o = world.CreateUI(name, parent);
        o.layer = 5;
        ((RectTransform)o.transform).sizeDelta = size;
        var img = o.AddComponent<Image>();
        img.sprite = sprite;
        // Bars hang over the battlefield, so they must not catch taps.
        img.raycastTarget = false;
        return img;
    }

    static SceneObject BuildCoin(World world)
    {
        var root = world.Create(Rotating.PoolName);
        root.tag = "gold";
        // Tilted toward the camera, so its flip about the forward axis flashes its face.
        root.transform.rotation = Quat.Euler(-35, 0, 0);
        var gold = Color.FromHex("#ffd23f");
        var rim = Color.FromHex("#e0a31c");
        var m = new Model("coin");
        // The rim disc is wider but thinner than the gold one. The gold face, 0.52 thick against
        // 0.45, therefore stands out by 0.035 on both sides, inside a rim 0.25 wide.
        m.Add(Primitive.Cylinder, Vector3.Zero, new Vector3(3.0f, 0.45f, 3.0f), rim);
        m.Add(Primitive.Cylinder, Vector3.Zero, new Vector3(2.5f, 0.52f, 2.5f), gold);
        // The mark reaches from 0.24 to 0.32, while the gold face ends at 0.26, so 0.06 of it
        // shows. The next one mirrors it on the other face.
        m.Add(Primitive.Cube, new Vector3(0, 0.28f, 0), new Vector3(0.5f, 0.08f, 1.4f), Color.FromHex("#fff3a8"));
        m.Add(Primitive.Cube, new Vector3(0, -0.28f, 0), new Vector3(0.5f, 0.08f, 1.4f), Color.FromHex("#fff3a8"));
        var mr = root.AddComponent<MeshRenderer>();
        mr.model = m;
        mr.castShadows = false;
        root.AddComponent<Rotating>();
        return root;
    }

    static SceneObject BuildGoldLabel(World world)
    {
        var root = world.Create(GoldAnimation.PoolName);
        var label = root.AddComponent<GoldAnimation>();
        // Loaded in order, so the index in numList is the digit it shows.
        for (int d = 0; d <= 9; d++) label.numList.Add(Unility.LoadImg("ui/digit_" + d));
        var digitSize = new Vector2(1.0f, 1.33f);
        // Three slots give room for rewards up to 999. They are the root's first children, named
        // "0" to "2", and get no sprite here. The step of 0.9 is a little less than a digit's
        // width of 1, which keeps the number tight.
        for (int i = 0; i < 3; i++)
        {
            var slot = world.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform);
            slot.transform.localPosition = new Vector3(i * 0.9f, 0, 0);
            var sr = slot.AddComponent<SpriteRenderer>();
            sr.size = digitSize;
            sr.billboard = true;
            sr.sortingOrder = 10;
        }
        // The plus sign and a little coin ride in front of the digits.
        var plus = world.Create("plus", root.transform);
        // One digit step to the left of slot "0".
        plus.transform.localPosition = new Vector3(-0.9f, 0, 0);
        var ps = plus.AddComponent<SpriteRenderer>();
        ps.sprite = Unility.LoadImg("ui/digit_plus");
        ps.size = digitSize;
        ps.billboard = true;
        ps.sortingOrder = 10;
        var coin = world.Create("coin", root.transform);
        // The coin is 1.2 wide and ends at -1.4, just where the plus sign begins.
        coin.transform.localPosition = new Vector3(-2.0f, 0, 0);
        var cs = coin.AddComponent<SpriteRenderer>();
        cs.sprite = Unility.LoadImg("ui/coin");
        cs.size = new Vector2(1.2f, 1.2f);
        cs.billboard = true;
        cs.sortingOrder = 10;
        // The kill itself: a spray of gold sparks and a white puff where the enemy fell.
        Burst(world, root.transform, "sparks", 18, 9f, Color.FromHex("#ffe066"), Color.FromHex("#ff9a1a"), 0.9f, 0.15f, 70f);
        // Unlike the sparks, which shrink, the puff grows from 1.6 to 2.8 while it fades to clear.
        Burst(world, root.transform, "puff", 10, 3f, new Color(1, 1, 1, 0.8f), new Color(1, 1, 1, 0f), 1.6f, 2.8f, 85f);
        return root;
    }

    static void Burst(World world, Transform parent, string name, int count, float speed, Color from, Color to, float size, float endSize, float spread)
    {
        var o = world.Create(name, parent);
        // Turns the emitter's forward axis to point up.
        o.transform.localRotation = Quat.Euler(-90, 0, 0);
        var p = o.AddComponent<ParticleEmitter>().OneShot(count, speed, life: 0.6f, size, endSize, from, to, spread);
        // Room for exactly the whole burst; a lower cap would cut it short.
        p.maxParticles = count;
        // A spark sent straight up at 9 would turn after about 0.64, just past its life of 0.6, so
        // it dies near its peak. The puff, at 3, turns after about 0.21.
        p.gravity = new Vector3(0, -14f, 0);
    }
}
