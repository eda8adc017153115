using Mergeguard.Engine;
using static Mergeguard.Game.UiKit;

namespace Mergeguard.Game;

/// <summary>The turret info card of the battle HUD: a holder that follows the turret, the card inside it.</summary>
public static class TowerInfoLayout
{
    public const float Width = 480, Height = 270;

    public static void Build(Transform g)
    {
        var holder = Group(g, "towerInfo", 0, 0, Width, Height);
        var card = Image(holder.transform, "card", "ui/panel_dark", 0, 0, Width, Height).transform;
        var c = holder.AddComponent<TowerInfoCard>();
        c.card = card.sceneObject;
        c.title = Label(card, "title", "", 0, 94, Width - 30, 52, 36, Gold);
        c.damage = Label(card, "damage", "", 0, 46, Width - 40, 42, 30, Cream, TextAnchor.MiddleLeft);
        c.rate = Label(card, "rate", "", 0, 8, Width - 40, 42, 30, Cream, TextAnchor.MiddleLeft);
        c.reach = Label(card, "reach", "", 0, -30, Width - 40, 42, 30, Cream, TextAnchor.MiddleLeft);
        c.merge = Label(card, "merge", "", 0, -84, Width - 30, 44, 26, Color.FromHex("#9fe870"));
        // long merge lines ("Merge opens at player level 12", big damage) shrink to the card
        c.merge.bestFitMinSize = 18;
        c.title.bestFitMinSize = 24;
        card.sceneObject.SetActive(false);
    }
}
