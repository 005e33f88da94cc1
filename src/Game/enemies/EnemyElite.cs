namespace Whiskerfall.Game.Enemies;

/// <summary>An elite that moves like any enemy; elites with attacks of their own replace some steps.</summary>
public class EnemyElite : EnemyDefault { }
