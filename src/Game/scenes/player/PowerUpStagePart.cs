using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using PowerUpId = Whiskerfall.Game.Core.PowerUpIDManager.enumPowerUpID;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The power-ups' share of every stage: a pick-up template for every power-up id, the wallet the coins go
/// to, and the catnip countdown under the wave timer.
/// </summary>
public sealed class PowerUpStagePart : IStagePart
{
    public static readonly Color CatnipColour = new(0.8f, 0.62f, 1f, 1f);

    /// <summary>After the cat and the match screen are in place.</summary>
    public int Order => -50;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        foreach (var id in Enum.GetValues<PowerUpId>()) context.pools.Register(id, PowerUpTemplates.For(id));
    }

    public void Build(StageBuildContext context)
    {
        if (context.canvas.timerMessage == null) context.canvas.timerMessage = MakeCatnipCountdown(context.hud);
    }

    /// <summary>The whole seconds of catnip left, in the catnip's lilac, hidden until a catnip is taken.</summary>
    public static Countdown MakeCatnipCountdown(Transform hud)
    {
        var label = CoreUi.Text(hud, "CatnipCountdown", "", 56f, new Vector2(0.5f, 1f), new Vector2(300, 70), new Vector2(0, -260));
        label.color = CatnipColour;
        var countdown = label.gameObject.AddComponent<Countdown>();
        countdown.label = label;
        label.gameObject.SetActive(false);
        return countdown;
    }
}
