/*
 * Checks how a World's resource store registers, makes, caches and converts assets. Tests register
 * paths on the World's own store and mostly load through the static Resources class, which reaches
 * that same store.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Content;

public class ResourceStoreTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Four bytes for each pixel, all zero; the tests look only at names, sizes and identity.
    /// </summary>
    static Texture Tex(string name, int w, int h) => new(name, w, h, new byte[w * h * 4]);

    [Fact]
    public void Missing_path_or_other_kind_gives_null()
    {
        _world.resources.RegisterText("Data/lang", "en=hello");
        Assert.Null(Resources.Load<Prefab>("Prefabs/none"));
        Assert.Null(Resources.Load<AudioClip>("Data/lang"));
        Assert.Null(_world.resources.LoadSprite("Data/lang"));
        Assert.Equal("en=hello", _world.resources.LoadText("Data/lang"));
        Assert.Null(_world.resources.LoadText("Data/none"));
        // Only the paths with nothing behind them are listed as missed, each once.
        Assert.Null(Resources.Load<Prefab>("Prefabs/none"));
        // Sorted so that the test does not depend on the order of the list. "Data/lang" is missing
        // from it because something is registered there, though of another kind.
        Assert.Equal(new[] { "Data/none", "Prefabs/none" }, _world.resources.missed.OrderBy(p => p, StringComparer.Ordinal));
    }

    [Fact]
    public void Texture_path_loads_as_whole_sprite_with_centre_pivot_and_sprite_path_as_its_texture()
    {
        var tex = Tex("icon", 64, 32);
        _world.resources.RegisterTexture("Textures/tower/1", () => tex);
        var sprite = Resources.Load<Sprite>("Textures/tower/1")!;
        Assert.Same(tex, sprite.texture);
        Assert.Equal(new RectF(0, 0, 64, 32), sprite.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        // The sprite made from a texture is cached too, so a second load gives the same object.
        Assert.Same(sprite, Resources.Load<Sprite>("Textures/tower/1"));
        Assert.Same(tex, Resources.Load<Texture>("Textures/tower/1"));

        var atlas = Tex("atlas", 128, 128);
        _world.resources.RegisterSprite("Textures/skill/2", () => new Sprite(atlas, new RectF(0, 0, 16, 16), Vector2.Zero));
        // Asking for the texture gives the whole 128 × 128 atlas, not the 16 × 16 part that the
        // sprite shows.
        Assert.Same(atlas, Resources.Load<Texture>("Textures/skill/2"));
    }

    [Fact]
    public void Assets_are_made_once_on_first_load_and_re_registering_replaces_them()
    {
        // Counts runs of the factory: none at registration, one after two loads.
        int made = 0;
        _world.resources.RegisterClip("Sound/hall", () => { made++; return new AudioClip("hall", new float[10]); });
        Assert.Equal(0, made);
        var first = Resources.Load<AudioClip>("Sound/hall");
        Assert.Same(first, Resources.Load<AudioClip>("Sound/hall"));
        Assert.Equal(1, made);

        _world.resources.RegisterTexture("Textures/a", () => Tex("old", 1, 1));
        // Loading before the path is registered again puts a derived sprite in the cache. The new
        // registration must drop that sprite as well as the texture, or the old picture would come
        // back.
        var oldSprite = Resources.Load<Sprite>("Textures/a")!;
        _world.resources.RegisterTexture("Textures/a", () => Tex("new", 2, 2));
        var newSprite = Resources.Load<Sprite>("Textures/a")!;
        Assert.NotSame(oldSprite, newSprite);
        Assert.Equal("new", newSprite.texture.name);
    }

    [Fact]
    public void Registered_template_is_named_after_its_last_path_segment()
    {
        _world.resources.RegisterPrefab("Prefabs/Enemy/3", w => w.Create("enemy"));
        var prefab = Resources.Load<Prefab>("Prefabs/Enemy/3")!;
        Assert.Equal("3", prefab.name);
        // The builder calls its object "enemy", but the instance takes the template's name.
        Assert.Equal("3", _world.Instantiate(prefab).name);
    }
}
