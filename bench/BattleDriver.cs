using System.Numerics;
using Mergeguard.Engine;
using Mergeguard.Game;

namespace Mergeguard.Bench;

/// <summary>
/// Plays the hero of <see cref="FullBattle"/> and keeps its enemies on the road: walks left for two
/// seconds and right for two, throws every second, presses both skill keys every half second (they cast
/// when their cool-down allows), and sends an enemy about to reach the gate back to the road's start.
/// </summary>
public sealed class BattleDriver : Behaviour
{
    public readonly List<EnemyMove> walkers = new();
    public Vector3 start;
    int _frame;

    protected override void Update()
    {
        _frame++;
        var input = world.input;
        bool left = (_frame / 120) % 2 == 0;
        input.SetKey(Key.A, left);
        input.SetKey(Key.D, !left);
        input.SetKey(Key.Space, _frame % 60 == 0);
        input.SetKey(Key.D1, _frame % 30 == 0);
        input.SetKey(Key.D2, _frame % 30 == 15);

        var gm = GameManager.instance;
        if (gm == null) return;
        var road = gm.waypointList;
        for (int i = 0; i < walkers.Count; i++)
        {
            var m = walkers[i];
            if (m.waypointID < road.Count - 1 || !m.sceneObject.activeSelf) continue;
            m.waypointID = 1;
            m.transform.position = start;
        }
    }
}
