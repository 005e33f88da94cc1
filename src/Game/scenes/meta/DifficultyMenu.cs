/*
 * Builds the difficulty screen and returns its canvas, with a ChooseDifficultyPanelManager on it
 * that receives the labels, the buttons and the info table. The manager is added before the
 * buttons because their handlers call its Play, Close and SelectButton. One DifficultyButton is
 * made per value of the Difficulty enum, and the first of them takes the initial focus.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>The difficulty screen as a menu of the host: the chosen stage, its three difficulties, their table, play and back.</summary>
public static class DifficultyMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.DifficultyPanel.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(1500, 800), new Vector2(0, -80), dark: true);

        var manager = canvas.gameObject.AddComponent<ChooseDifficultyPanelManager>();
        manager.stageNameText = CoreUi.Text(t, "StageName", "", 72f, centre, new Vector2(1200, 90), new Vector2(0, 260));
        manager.stageNameText.color = CoreUi.Gold;
        manager.unlockConditionText = CoreUi.Text(t, "Condition", "", 36f, centre, new Vector2(900, 60), new Vector2(-260, -280));
        manager.unlockConditionText.color = new Color(1f, 0.55f, 0.5f, 1f);
        var play = CoreUi.Button(t, "Play", "", centre, new Vector2(360, 90), new Vector2(220, -370), manager.Play, 48f);
        manager.playButton = play;
        manager.playButtonText = play.GetComponentInChildren<Label>();
        CoreUi.Button(t, "Back", "Back", centre, new Vector2(360, 90), new Vector2(-220, -370), manager.Close);

        var table = CoreUi.Panel(t, "Info", centre, new Vector2(720, 430), new Vector2(320, 0));
        var info = table.gameObject.AddComponent<DifficultyInfoManager>();
        // Makes one line of the table, empty until it is filled. The index picks the name and the
        // height, so the calls below must follow the order of DifficultyInfoManager.Names. Row 5
        // sits at y -160; a seventh row at -224 would fall outside the panel, which ends at -215.
        Label Row(int i)
        {
            var label = CoreUi.Text(table.transform, DifficultyInfoManager.Names[i], "", 32f, centre, new Vector2(660, 56), new Vector2(0, 160 - i * 64), TextAnchor.MiddleLeft);
            label.color = CoreUi.Shade;
            label.outline = false;
            return label;
        }
        info.damageText = Row(0);
        info.healthText = Row(1);
        info.moveSpeedText = Row(2);
        info.spawnRateText = Row(3);
        info.goldDropRateText = Row(4);
        info.materialDropRateText = Row(5);
        manager.infoManager = info;

        // GetValues sorts by numeric value, so the enum's numbers decide the order from top to
        // bottom. Three values land at y 140, 0 and -140.
        var difficulties = Enum.GetValues<Difficulty>();
        manager.buttons = new DifficultyButton[difficulties.Length];
        for (int i = 0; i < difficulties.Length; i++)
        {
            DifficultyButton? db = null;
            // The handler captures db, which is filled further down in the same pass; each pass
            // has its own variable, so a button selects itself.
            var button = CoreUi.Button(t, difficulties[i].ToString(), difficulties[i].ToString(), centre, new Vector2(460, 110), new Vector2(-360, 140 - i * 140),
                () => { if (db != null) manager.SelectButton(db); }, 48f);
            var locked = CoreUi.Fill(button.transform, "Locked", new Color(0.05f, 0.04f, 0.08f, 0.65f));
            CoreUi.Text(locked.transform, "Lock", "LOCKED", 30f, new Vector2(1f, 0.5f), new Vector2(140, 40), new Vector2(-80, 0)).color = CoreUi.Gold;
            db = button.gameObject.AddComponent<DifficultyButton>();
            db.buttonDifficulty = difficulties[i];
            db.buttonImage = button.targetGraphic as Image;
            // Takes the first label found under the button. The Locked cover holds a label too, so
            // the button's own caption must stay ahead of it among the children.
            db.buttonText = button.GetComponentInChildren<Label>();
            db.buttonLockedContainer = locked.gameObject;
            manager.buttons[i] = db;
        }
        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = manager.buttons[0].gameObject;
        MenuBackOnCancel.AddTo(canvas.gameObject, manager.Close);
        return canvas.gameObject;
    }
}
