namespace Whiskerfall.Game.Enemies;

/// <summary>The health of minions and elites: the common rules, unchanged.</summary>
public class EnemyHealth : EnemyHealthDefault { }
