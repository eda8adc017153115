namespace Mergeguard.Game;

/// <summary>Where an enemy is in its life; attackers skip <see cref="DEAD"/> ones.</summary>
public enum EnemyState
{
    NULL = 0,
    WALK = 1,
    HIT = 2,
    DEAD = 3,
}
