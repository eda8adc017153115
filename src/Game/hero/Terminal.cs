using System.Globalization;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Chooses the enemy every skill aims at: among the row of enemies nearest the front edge of the field
/// (smallest z, rounded to whole units), the one furthest along the way that row walks.
/// </summary>
public sealed class Terminal : SingletonMonoBehavior<Terminal>
{

    public List<SceneObject> targetArr = new();
    public Dictionary<float, List<SceneObject>> enemyZDic = new();
    public Dictionary<float, SceneObject> enemyXDic = new();
    public List<float> enemyList = new();
    public List<SceneObject> finalList = new();
    public float z, x;

    readonly Stack<List<SceneObject>> _spareRows = new();

    /// <summary>The enemy skills aim at, or null when there is none on the field.</summary>
    public SceneObject? GetTarget()
    {
        world.FindAllWithTag(EnemyItem.EnemyTag, targetArr);
        foreach (var row in enemyZDic.Values)
        {
            row.Clear();
            _spareRows.Push(row);
        }
        enemyZDic.Clear();

        float front = float.PositiveInfinity;
        foreach (var e in targetArr)
        {
            z = Rounded(e.transform.position.Z, "F0");
            if (!enemyZDic.TryGetValue(z, out var row))
            {
                row = _spareRows.Count > 0 ? _spareRows.Pop() : new List<SceneObject>();
                enemyZDic[z] = row;
            }
            row.Add(e);
            if (z < front) front = z;
        }
        if (!enemyZDic.TryGetValue(front, out var first)) return null;

        finalList.Clear();
        finalList.AddRange(first);
        enemyXDic.Clear();
        foreach (var e in finalList)
        {
            x = Rounded(e.transform.position.X, "F2");
            enemyXDic.TryAdd(x, e);   // the first enemy keeps a shared key
        }
        enemyList.Clear();
        foreach (var k in enemyXDic.Keys) enemyList.Add(k);
        enemyList.Sort();

        float yaw = finalList[0].transform.eulerAngles.Y;
        return yaw < 180f ? enemyXDic[enemyList[^1]] : enemyXDic[enemyList[0]];
    }

    /// <summary>The value written with a fixed-point pattern and read back, without making a string.</summary>
    static float Rounded(float v, string format)
    {
        Span<char> buffer = stackalloc char[48];
        return v.TryFormat(buffer, out int n, format, CultureInfo.InvariantCulture)
            ? float.Parse(buffer[..n], NumberStyles.Float, CultureInfo.InvariantCulture)
            : v;
    }
}
