/*
 * Checks the path lookups on transforms and on the world: Find yields the expected object, and
 * Require, RequireObject and the world's Require must return that same object or throw an
 * InvalidOperationException. The tests build one small tree through Canvas() and compare either
 * references or the exact message text. xUnit makes a new instance for each test, so each gets its
 * own World, which Dispose ends.
 */
using Mergeguard.Engine;

namespace Mergeguard.Engine.Tests.Scene;

public class ScenePathTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    sealed class Marker : Component { }

    /// <summary>"Canvas/top/gold/num" with "num" carrying a Marker, and "top" switched off.</summary>
    Transform Canvas()
    {
        var canvas = _world.Create("Canvas");
        var top = _world.Create("top", canvas.transform);
        var gold = _world.Create("gold", top.transform);
        _world.Create("num", gold.transform).AddComponent<Marker>();
        top.SetActive(false);
        return canvas.transform;
    }

    [Fact]
    public void Binds_a_path_whether_or_not_its_objects_are_active()
    {
        var canvas = Canvas();
        var num = canvas.Find("top/gold/num")!;
        Assert.Same(num, canvas.Require("top/gold/num"));
        Assert.Same(num.sceneObject, canvas.RequireObject("top/gold/num"));
        Assert.Same(num.GetComponent<Marker>(), canvas.Require<Marker>("top/gold/num"));
        // From the world the first part names a root object, so the same target needs the
        // "Canvas/" prefix that a lookup starting at canvas leaves out.
        Assert.Same(num.sceneObject, _world.Require("Canvas/top/gold/num"));
        Assert.Same(canvas.sceneObject, _world.Require("Canvas"));
    }

    [Theory]
    [InlineData("top/gold/count", "no 'count' under 'Canvas/top/gold'")]
    [InlineData("top/silver/num", "no 'silver' under 'Canvas/top'")]
    [InlineData("top//num", "no '' under 'Canvas/top'")]
    [InlineData("", "no '' under 'Canvas'")]
    public void A_missing_part_is_named_with_the_object_the_search_started_from(string path, string missing)
    {
        var canvas = Canvas();
        var gold = canvas.Find("top/gold")!;
        // Parts are taken between slashes without dropping empty ones: "top//num" gets as far as
        // "top" and then fails on ''.
        var e = Assert.Throws<InvalidOperationException>(() => canvas.Require(path));
        Assert.Equal($"scene path '{path}' from 'Canvas': {missing}", e.Message);
        // Starting lower down names that object, in full.
        e = Assert.Throws<InvalidOperationException>(() => gold.RequireObject("coin"));
        Assert.Equal("scene path 'coin' from 'Canvas/top/gold': no 'coin' under 'Canvas/top/gold'", e.Message);
    }

    [Fact]
    public void A_missing_component_or_root_is_named()
    {
        var canvas = Canvas();
        var e = Assert.Throws<InvalidOperationException>(() => canvas.Require<Marker>("top/gold"));
        Assert.Equal("scene path 'top/gold' from 'Canvas': 'Canvas/top/gold' has no Marker", e.Message);
        e = Assert.Throws<InvalidOperationException>(() => _world.Require("Hud/top"));
        Assert.Equal("scene path 'Hud/top': no root object 'Hud'", e.Message);
        // Once the root is matched, the message reads as if the search had begun there: 'Canvas'
        // leaves the path and becomes the "from" object.
        e = Assert.Throws<InvalidOperationException>(() => _world.Require("Canvas/top/gold/coin"));
        Assert.Equal("scene path 'top/gold/coin' from 'Canvas': no 'coin' under 'Canvas/top/gold'", e.Message);
    }

    [Fact]
    public void A_root_path_looks_through_every_root_of_that_name_and_skips_destroyed_objects()
    {
        // This root has no children, so a lookup that stopped at the first "Canvas" would fail to
        // find "top".
        _world.Create("Canvas");
        var second = Canvas();
        Assert.Same(second.Find("top/gold/num")!.sceneObject, _world.Require("Canvas/top/gold/num"));
        var gold = second.Find("top/gold")!;
        _world.Destroy(gold.Find("num")!.sceneObject);
        _world.Step(0.01f);
        Assert.Throws<InvalidOperationException>(() => gold.Require("num"));
    }
}
