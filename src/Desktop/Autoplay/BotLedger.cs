namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// What the bot bought and was given, as it saw it happen: every purchase with the gold held before it, the
/// gold that came from outside a battle's kills (free gold, offline earnings, adverts) and the turret kinds
/// that became owned. The runner reads the figures of each level from it.
/// </summary>
public sealed class BotLedger
{
    public readonly List<BotPurchase> purchases = new();
    /// <summary>The level being played or prepared for; purchases and gifts count towards it.</summary>
    public int level;
    public double gifted;
    /// <summary>The gifts by where they came from: the free-gold button, the offline earnings, the coin panel's advert.</summary>
    public double freeGold, offlineGold, advertGold;
    public double skillSpent;
    public int skillUps;
    /// <summary>Skill levels taken for a watched advert instead of gold.</summary>
    public int freeSkillUps;
    /// <summary>Speed-ups taken for a watched advert.</summary>
    public int speedUps;
    /// <summary>Gold paid back for turrets sent to the recycle bin: not earned, only spent less.</summary>
    public double refunds;
    public int quits;

    public void Buy(string kind, string item, double price, double goldBefore)
    {
        purchases.Add(new BotPurchase(level, kind, item, price, goldBefore));
        if (kind == "skill")
        {
            skillSpent += price;
            skillUps++;
        }
    }

    public void Gift(string source, double amount)
    {
        if (amount <= 0) return;
        gifted += amount;
        switch (source)
        {
            case "free": freeGold += amount; break;
            case "offline": offlineGold += amount; break;
            default: advertGold += amount; break;
        }
    }

    /// <summary>Starts a level's counts afresh (the purchase list runs on).</summary>
    public void NewLevel(int lv)
    {
        level = lv;
        gifted = skillSpent = freeGold = offlineGold = advertGold = refunds = 0;
        skillUps = freeSkillUps = speedUps = quits = 0;
    }
}
