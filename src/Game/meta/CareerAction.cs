using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// One step of the career's player: <see cref="what"/> names the upgrade, character or weapon bought
/// (empty otherwise) and <see cref="price"/> what it costs; a <see cref="CareerActionKind.Play"/> step
/// names the stage and difficulty.
/// </summary>
public sealed record CareerAction(CareerActionKind kind, string what = "", int price = 0, Stage stage = Stage.Plains, Difficulty difficulty = Difficulty.Normal)
{
    public override string ToString() => kind switch
    {
        CareerActionKind.Play => $"play {stage} {difficulty}",
        _ when what.Length > 0 => $"{kind} {what} ({price})",
        _ => kind.ToString(),
    };
}
