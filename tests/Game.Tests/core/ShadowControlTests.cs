/*
 * Checks that ShadowControl copies the object's position and the light's direction into the
 * materials of the skinned renderers below it. The test builds a light and a hero with two parts,
 * adds the control and steps the World so that the values are written. It then destroys one part,
 * moves the hero and steps again.
 */
using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game.Tests.core;

public class ShadowControlTests : IDisposable
{
    readonly World _world = new();
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_skinned_material_follows_the_object_and_the_sun()
    {
        var sun = _world.Create("_Directional light");
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4, 0f);
        sun.AddComponent<Light>();

        var shared = new Material("hero", "PlanarShadow");
        var hero = _world.Create("role1");
        var body = _world.Create("body", hero.transform);
        var head = _world.Create("head", hero.transform);
        // Both renderers start from one shared material, so writing to it directly would affect
        // every renderer that uses it. The checks below require separate instances and a shared
        // material without _WorldPos.
        var bodyRenderer = body.AddComponent(new SkinnedMeshRenderer { sharedMaterial = shared });
        head.AddComponent(new SkinnedMeshRenderer { sharedMaterial = shared });
        var control = hero.AddComponent<ShadowControl>();

        hero.transform.position = new Vector3(3, 0, 7);
        _world.Step(0.02f);
        Assert.Equal(2, control.mMatList.Count);
        Assert.NotSame(control.mMatList[0], control.mMatList[1]);   // each renderer's own instance
        Assert.False(shared.HasProperty("_WorldPos"));

        var d = sun.transform.forward;
        foreach (var m in control.mMatList)
        {
            Assert.Equal(new Vector4(3, 0, 7, 0), m.GetVector("_WorldPos"));
            Assert.Equal(new Vector4(d.X, d.Y, d.Z, 0), m.GetVector("_ShadowProjDir"));
            Assert.Equal(new Vector4(0, 1, 0, 0.1f), m.GetVector("_ShadowPlane"));
            Assert.Equal(new Vector4(0, 1.5f, 0.7f, 0), m.GetVector("_ShadowFadeParams"));
            Assert.Equal(1.35f, m.GetFloat("_ShadowFalloff"));
        }

        // A removed part is skipped; the rest keep following.
        _world.Destroy(body);
        // Completes the destruction before the hero moves. The body's material therefore keeps (3,
        // 0, 7) from the earlier step, while the head's goes on to (5, 0, 1) and is still found at
        // index 1.
        _world.Step(0.02f);
        hero.transform.position = new Vector3(5, 0, 1);
        _world.Step(0.02f);
        Assert.Equal(new Vector4(3, 0, 7, 0), bodyRenderer.material.GetVector("_WorldPos"));
        Assert.Equal(new Vector4(5, 0, 1, 0), control.mMatList[1].GetVector("_WorldPos"));
    }
}
