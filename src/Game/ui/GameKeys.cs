using System.Numerics;
using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Every key the game answers, read in one place. A key stands for a tap on one element and acts only
/// where a tap could: when a press at that element's middle would reach it. So nothing under a panel's
/// shade, a dialog or the tutorial's veil answers a key, and while a lesson waits a key does only what a
/// tap inside its hole would do.
/// <list type="bullet">
/// <item>Esc: the close button of the panel on top, as a tap on it (the pause panel's is its tap-anywhere
/// resume); in a battle with no panel open, the pause, which stands behind the box button.</item>
/// <item>Enter: the confirming button of the dialog on top.</item>
/// <item>W A S D or the arrows, Space: the joystick (walk, attack); 1, 2: the skill buttons; Q, E: the build
/// buttons. These battle keys act only in a battle with no panel or dialog open.</item>
/// </list>
/// </summary>
public sealed class GameKeys : Behaviour
{
    protected override void Update()
    {
        var input = world.input;
        if (input.GetKeyDown(Key.Escape)) Escape();
        if (input.GetKeyDown(Key.Enter)) PressTop(confirming: true);
        BattleKeys(input);
    }

    /// <summary>The one rule: a key may press <paramref name="element"/> when a tap at its middle would reach it.</summary>
    bool MayPress(SceneObject? element) => element != null && world.events.CanReach(element);

    bool MayPress(Button? button) => button != null && button.IsInteractable() && MayPress(button.sceneObject);

    void Escape()
    {
        if (PressTop(confirming: false) || PanelWindow.AnyOpen()) return;
        var ui = UIManager.required;
        if (GameManager.required.curState != GameState.Game) return;
        if (MayPress(ui.Btnbox)) ui.OnClickPause();
    }

    /// <summary>Presses the close (or confirming) button of the topmost open window a tap can reach.</summary>
    bool PressTop(bool confirming)
    {
        var shown = PanelWindow.shown;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var w = shown[i];
            if (!w.isOpen) continue;
            var button = confirming ? w.confirm : w.close;
            if (!MayPress(button)) continue;
            button!.Press();
            return true;
        }
        return false;
    }

    void BattleKeys(Input input)
    {
        var ui = UIManager.required;
        bool battle = GameManager.required.curState == GameState.Game && !PanelWindow.AnyOpen();
        var joystick = ui.joystick;
        if (joystick != null)
        {
            var push = battle ? Steering(input) : Vector2.Zero;
            bool tap = battle && input.GetKeyDown(Key.Space);
            // Asked only while a key wants the stick: a frame with no key casts no ray. Keys that may not
            // steer let the knob go, as a finger lifting would.
            if ((push != Vector2.Zero || tap) && !MayPress(joystick.sceneObject)) (push, tap) = (Vector2.Zero, false);
            joystick.Steer(push);
            if (tap) joystick.KeyTap();
        }
        if (!battle) return;
        if (input.GetKeyDown(Key.D1)) PressSkill(ui.skillBtn1);
        if (input.GetKeyDown(Key.D2)) PressSkill(ui.skillBtn2);
        if (input.GetKeyDown(Key.Q)) PressBuild(ui.buildBtn1);
        if (input.GetKeyDown(Key.E)) PressBuild(ui.buildBtn2);
    }

    static Vector2 Steering(Input input)
    {
        var k = Vector2.Zero;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) k.X -= 1;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) k.X += 1;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) k.Y -= 1;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) k.Y += 1;
        return k;
    }

    void PressSkill(SceneObject button)
    {
        if (MayPress(button)) button.GetComponent<Button>()?.Press();
    }

    void PressBuild(SceneObject button)
    {
        if (MayPress(button)) TowerManager.required.PressButton(button);
    }
}
