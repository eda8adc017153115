using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// The enemy pictures for the panels, "Prefabs/EnemyUI/" + the kind's name (a boss's name as in table
/// Boss): the same figure that walks the road, without anything of the battle, walking on the spot. Each is
/// sized to <see cref="FigureSize"/> template units whatever the figure, and centred on its origin, so a
/// panel shows any of them at one scale in one box.
/// </summary>
public static class EnemyUITemplates
{
    public const float FigureSize = 15f;

    public static void RegisterAll(ResourceStore store)
    {
        foreach (var kind in EnemyKinds.All)
        {
            var k = kind;
            store.RegisterPrefab("Prefabs/EnemyUI/" + k.name, w => Build(w, k));
        }
    }

    public static SceneObject Build(World world, EnemyKind kind)
    {
        var rig = kind.figure(kind);
        var root = world.Create("enemyUI_" + kind.name);
        float scale = FigureSize / MathF.Max(rig.height, rig.width);
        var model = EnemyTemplates.Figure(world, root.transform, rig, scale);
        model.transform.localPosition = new Vector3(0, -rig.height * scale / 2, 0);
        return root;
    }
}
