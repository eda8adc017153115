using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;
using static Mergeguard.Game.InfoPanelKit;

namespace Mergeguard.Game;

/// <summary>
/// The hero panel: hero tabs along the top, the chosen hero large on a turning stand with its name and
/// story, its two battle skills as cards, and the button that takes it into battle or rests it.
/// </summary>
public static class RolePanelLayout
{
    /// <summary>The panel's window from the scene's roots; the paths below start at it.</summary>
    public const string Name = "RoleInfoPanel", Window = "Canvas/" + Name + "/" + UiKit.WindowName, Root = Window + "/";
    public const string Played = "played", Rest = "rest";
    public const string RoleName = "role/name", RoleDescription = "role/description", RoleImg = "role/img";
    /// <summary>The hero's two skill cards.</summary>
    public const string SkillCard1 = "s1", SkillCard2 = "s2";
    /// <summary>A skill card's picture, name and text (a <see cref="RoleSkillItem"/>).</summary>
    public const string SkillIcon = "icon", SkillName = "name", SkillText = "description";

    public static void Build(Transform canvas)
    {
        var w = Window(canvas, Name, "ui.heroes", out var panel);
        panel.AddComponent<RoleInfoPanel>();
        HeroTabs(w, 690);

        var role = Group(w, "role", 0, 150, 960, 900).transform;
        Image(role, "glow", "ui/glow", 0, 180, 620, 620, Color.white.WithAlpha(0.7f));
        Image(role, "plinth", "ui/stand", 0, -30, 470, 176);
        HeroStands(role, 0, 180, 560, 540, 195, 24f);
        Image(role, "nameBg", "ui/pill_blue", 0, -150, 420, 90);
        Label(role, "name", "", 0, -148, 400, 80, 54);
        Label(role, "description", "", 0, -270, 880, 130, 34, Dark, TextAnchor.UpperCenter, outline: false);

        Label(w, "skillsCaption", "ui.battle_skills", 0, -300, 600, 56, 40, Brown, outline: false);
        SkillCard(w, SkillCard1, -240);
        SkillCard(w, SkillCard2, 240);

        IconButton(w, Played, "ui/button_green", "ui/sword", "ui.take_to_battle", 0, -740, 460, 140, 44);
        IconButton(w, Rest, "ui/button_blue", "ui/check", "ui.in_battle", 0, -740, 460, 140, 44).SetActive(false);
        w.sceneObject.SetActive(false);
    }

    static void SkillCard(Transform w, string name, float x)
    {
        var card = Image(w, name, "ui/panel_dark", x, -480, 460, 260).transform;
        Image(card, "frame", "ui/slot", -150, 40, 140, 140);
        Image(card, SkillIcon, null, -150, 40, 120, 120);
        Label(card, SkillName, "", 70, 80, 280, 56, 34, Gold, TextAnchor.MiddleLeft);
        Label(card, SkillText, "", 70, -40, 280, 140, 26, Cream, TextAnchor.UpperLeft, outline: false);
        card.sceneObject.AddComponent<RoleSkillItem>();
    }
}
