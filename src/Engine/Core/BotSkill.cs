namespace WildHunt.Engine;

/// <summary>How the autoplay bot plays: sharp as a practised player, or with a new player's slow eyes and hands.</summary>
public enum BotSkill
{
    Sharp,
    Novice,
}
