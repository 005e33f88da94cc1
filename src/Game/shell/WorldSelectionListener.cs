using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The world menu of the menu host: the stage screen one stage at a time, paged with wrap-around. Each
/// page change presses the shown stage's button, so the stage screen shows and selects it; the menu
/// opens with its first page's stage selected.
/// </summary>
public sealed class WorldSelectionListener : Behaviour
{
    public const string UnknownTitle = "UNKNOWN LEVEL";

    public GameObject[] btns = [];
    public int currLevel;
    public Label? lvlTitle;
    public string[] levelTitles = ["GRASSLAND", "SCRAPYARD", "SNOWLAND", "LAVA"];

    protected override void OnEnable()
    {
        if (btns.Length == 0) return;
        currLevel = Math.Clamp(currLevel, 0, btns.Length - 1);
        UpdateLevel();
    }

    public void Next()
    {
        if (btns.Length == 0) return;
        currLevel = (currLevel + 1) % btns.Length;
        UpdateLevel();
    }

    public void Prev()
    {
        if (btns.Length == 0) return;
        currLevel = (currLevel + btns.Length - 1) % btns.Length;
        UpdateLevel();
    }

    /// <summary>Only the current page's stage shown, pressed, and its title set.</summary>
    public void UpdateLevel()
    {
        DisableAll();
        if (currLevel >= 0 && currLevel < btns.Length && btns[currLevel] is { } shown)
        {
            shown.SetActive(true);
            shown.GetComponent<StageButton>()?.SimulateClick();
        }
        SetLvlTitle();
    }

    public void SetLvlTitle()
    {
        if (lvlTitle == null) return;
        lvlTitle.text = currLevel >= 0 && currLevel < levelTitles.Length ? levelTitles[currLevel] : UnknownTitle;
    }

    public void DisableAll()
    {
        foreach (var b in btns) b?.SetActive(false);
    }
}
