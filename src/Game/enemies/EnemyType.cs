namespace Whiskerfall.Game.Enemies;

/// <summary>
/// What an enemy is, set on its health from its kind. Headshots, insta-kills, short invincibility,
/// slows, scares and the pulling perks act on minions only.
/// </summary>
public enum EnemyType
{
    Minion = 0,
    Elite = 1,
    Boss = 2,
}
