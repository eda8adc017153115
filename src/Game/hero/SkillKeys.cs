using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>Keys 1 and 2 press the two skill buttons of the battle HUD, exactly as a tap on them would.</summary>
public sealed class SkillKeys : Behaviour
{
    protected override void Update()
    {
        var ui = UIManager.instance;
        if (ui == null) return;
        if (world.input.GetKeyDown(Key.D1)) Press(ui.skillBtn1);
        if (world.input.GetKeyDown(Key.D2)) Press(ui.skillBtn2);
    }

    static void Press(SceneObject button)
    {
        if (button.activeInHierarchy) button.GetComponent<Button>()?.Press();
    }
}
