namespace Mergeguard.Desktop.Autoplay;

/// <summary>
/// One thing the bot paid gold for: a turret built in battle ("build") or a skill level bought on the skill
/// panel ("skill"), with the gold it held just before.
/// </summary>
public sealed record BotPurchase(int level, string kind, string item, double price, double goldBefore);
