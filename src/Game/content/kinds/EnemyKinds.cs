namespace Mergeguard.Game;

/// <summary>
/// The enemy kinds, one record each: eight walkers (Level.monter_id "kind_variant", variant 2 the elite
/// of the same kind) and the five bosses, kinds 101 to 105 for Boss rows 1 to 5. The bosses come in three
/// families sharing a figure and a face in their own colours: the ogres, the wyrms and the lich.
/// </summary>
public static class EnemyKinds
{
    const string Shade = "#1d1d1d";

    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new(1, "Goblin", 0, "#6dbb3c", "#8a5a2b", Shade, EnemyTemplates.Goblin, EnemyFaces.Goblin),
        new(2, "Scout", 0, "#2f8f83", "#e9c39a", Shade, EnemyTemplates.Scout, EnemyFaces.Scout),
        new(3, "Brute", 0, "#7c8f5a", "#6b4a2e", Shade, EnemyTemplates.Brute, EnemyFaces.Brute),
        new(4, "Imp", 0, "#d8433a", "#6b2f8f", Shade, EnemyTemplates.Imp, EnemyFaces.Imp),
        new(5, "Knight", 0, "#c3ccd6", "#2f5fd0", "#222833", EnemyTemplates.Knight, EnemyFaces.Knight),
        new(6, "Wolf Rider", 0, "#7d7f8c", "#c9c6bd", "#5f616c", EnemyTemplates.WolfRider, EnemyFaces.WolfRider),
        new(7, "Shaman", 0, "#7a3fb0", "#b7d87a", "#4b2370", EnemyTemplates.Shaman, EnemyFaces.Shaman),
        new(8, "Golem", 0, "#8e8a80", "#5f9e4d", "#7a766d", EnemyTemplates.Golem, EnemyFaces.Golem),
        new(101, "Ogre_Grumbar", 1, "#93a85c", "#7a4a25", "#3a2a1a", EnemyTemplates.Ogre, EnemyFaces.Ogre),
        new(102, "Ogre_Thokk", 2, "#6f7f4c", "#5d6470", "#3a2a1a", EnemyTemplates.ArmouredOgre, EnemyFaces.ArmouredOgre),
        new(103, "Wyrm_Ashfang", 3, "#d8432e", "#ffb02e", "#3a1a12", EnemyTemplates.Wyrm, EnemyFaces.Wyrm),
        new(104, "Wyrm_Frostcoil", 4, "#7fd0f5", "#f4fbff", "#1f4f78", EnemyTemplates.Wyrm, EnemyFaces.Wyrm),
        new(105, "Lich_Morvane", 5, "#4a2a8a", "#ffd23a", "#5b2f7a", EnemyTemplates.Lich, EnemyFaces.Lich),
    ];

    /// <summary>The record of an enemy kind id, or null when no kind has it.</summary>
    public static EnemyKind? Find(int id)
    {
        foreach (var k in All)
            if (k.id == id) return k;
        return null;
    }

    /// <summary>The enemy kind of a Boss row.</summary>
    public static EnemyKind? OfBoss(int bossId)
    {
        foreach (var k in All)
            if (k.boss == bossId) return k;
        return null;
    }
}
