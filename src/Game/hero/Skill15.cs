using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Mind twist: up to three nearest enemies take the skill's damage; two or more then leave the road and fight each other.</summary>
public sealed class Skill15 : SkillItem
{
    public override void InitType()
    {
        base.InitType();
        type = 1;
    }

    public override void DoDamage()
    {
        base.DoDamage();
        if (item == null || target.Count < 2) return;
        for (int i = 0; i < target.Count; i++)
        {
            var others = new List<SceneObject>(target.Count - 1);
            for (int j = 0; j < target.Count; j++)
                if (j != i) others.Add(target[j].sceneObject);
            var confused = target[i].GetComponent<LostEnemy>() ?? target[i].sceneObject.AddComponent<LostEnemy>();
            confused.InitTarget(others, item);
        }
    }
}
