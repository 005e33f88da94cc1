namespace Whiskerfall.Game.Pets;

/// <summary>A pet script's attack, triggered by its movement every frame its target is in range.</summary>
public interface IPetAttack
{
    void Attack();
}
