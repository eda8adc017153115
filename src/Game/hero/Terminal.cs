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
    public Dictionary<float, SceneObject> enemyXDic = new();
    public List<float> enemyList = new();
    public List<SceneObject> finalList = new();
    public float z, x;

    /// <summary>
    /// The enemy skills aim at, or null when there is none on the field. Keeps no enemy once it returns,
    /// so a battle's enemies are not held past its end by the last skill cast in it.
    /// </summary>
    public SceneObject? GetTarget()
    {
        world.FindAllWithTag(EnemyItem.EnemyTag, targetArr);
        float front = float.PositiveInfinity;
        foreach (var e in targetArr)
        {
            z = Rounded(e.transform.position.Z, "F0");
            if (z < front) front = z;
        }
        finalList.Clear();
        foreach (var e in targetArr)
            if (Rounded(e.transform.position.Z, "F0") == front) finalList.Add(e);
        targetArr.Clear();
        if (finalList.Count == 0) return null;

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
        var target = yaw < 180f ? enemyXDic[enemyList[^1]] : enemyXDic[enemyList[0]];
        finalList.Clear();
        enemyXDic.Clear();
        return target;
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
