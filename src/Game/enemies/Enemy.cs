namespace Whiskerfall.Game.Enemies;

/// <summary>A plain minion, among them the generic minion that waves re-skin with a kind.</summary>
public class Enemy : EnemyDefault { }
