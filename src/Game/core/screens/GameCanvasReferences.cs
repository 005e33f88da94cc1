using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The match canvas's parts that other pieces reach: the game manager records this object as the stage's
/// canvas root. The match clock sits on <see cref="timeCountText"/>.
/// </summary>
public sealed class GameCanvasReferences : Behaviour
{
    public GameObject? perkPanel, perkHUDPanel, pausePanel, expBarBase, chestPanel;
    public Label? timeCountText, levelText, killCountText, goldCountText;
    public GameObject? gameplayPanel, heartsParent, perkBuffs;
    public List<GameObject> playerHearts = new();
    public Sprite? heartFilled, heartEmpty;
    public GameObject? eggSlot, screenOverlay, bossHealthBar;
}
