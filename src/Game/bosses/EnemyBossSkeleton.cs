namespace Whiskerfall.Game.Bosses;

/// <summary>The skeleton general's mover: it never attacks with its body and never stops, only walks at the cat; its volleys come from its health.</summary>
public sealed class EnemyBossSkeleton : BossMover
{
}
