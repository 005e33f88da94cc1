/*
 * Lays out the prize wheel on the left and a column of timer, spin, double and back on the right,
 * then hands the changing parts to SpinWheelListener. The wheel's prizes come from the rewards
 * data, which gives both the pieces and the texts of their labels. The listener is added before
 * the buttons because their clicks are bound to its methods, and the cancel wiring follows the
 * back button it presses.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The spin wheel menu: the drawn prize wheel with its pointer, the spin button with its video marker, the countdown, the double offer and the back button.</summary>
public static class SpinWheelMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.SpinWheel.ToString(), 0);
        var t = canvas.transform;
        canvas.gameObject.AddComponent<NavigationScope>();
        var centre = new Vector2(0.5f, 0.5f);
        // Without content or without the rewards file, a default rewards object is used, so the
        // code below needs no null checks.
        var rewards = CoreContent.Current?.Data<FrontEndRewardsSO>(FrontEndRewardsSO.File) ?? new FrontEndRewardsSO();
        CoreUi.Panel(t, "Backdrop", centre, new Vector2(1500, 820), new Vector2(0, -60), dark: true);
        CoreUi.Text(t, "Title", "SPIN WHEEL", 80f, centre, new Vector2(1000, 100), new Vector2(0, 300)).color = CoreUi.Gold;

        var wheelRoot = CoreUi.Element(t, "Wheel");
        CoreUi.Rect(wheelRoot).Place(centre, new Vector2(560, 560), new Vector2(-300, -90));
        var disc = wheelRoot.AddComponent<Image>();
        var wheel = wheelRoot.AddComponent<PrizeWheel>();
        wheel.disc = disc;
        wheel.pieces = rewards.wheelPieces;
        // Within the disc's radius of 280, half of its 560 size, so labels placed at this distance
        // stay on the wheel.
        wheel.labelRadius = 190f;
        // Labels are added in the order of the pieces, so label i belongs to piece i. They are
        // made at the centre, with no position of their own.
        foreach (var piece in rewards.wheelPieces)
        {
            var label = CoreUi.Text(wheelRoot.transform, "Piece " + piece.label, piece.label, 40f, centre, new Vector2(150, 50));
            wheel.labels.Add(label);
        }
        // Shares the wheel's x of -300. The wheel's top edge is at -90 + 280 = 190, so at 215 the
        // pointer straddles the rim.
        var pointer = CoreUi.Text(t, "Pointer", "V", 90f, centre, new Vector2(100, 100), new Vector2(-300, 215));
        pointer.color = CoreUi.Gold;

        var listener = canvas.gameObject.AddComponent<SpinWheelListener>();
        listener.spinWheel = wheel;
        // The column's shared offset. Its entries stand 140 apart, at y 200, 60, -80 and -220, so
        // a new row means moving the others.
        var right = new Vector2(330, 0);
        var spin = CoreUi.Button(t, "Spin", "SPIN", centre, new Vector2(460, 110), right + new Vector2(0, 60), listener.Spin, 56f);
        // A child of the spin button, anchored to its lower right corner, so it moves with the
        // button while the listener can switch it separately.
        var marker = CoreUi.Text(spin.transform, "Video", "VIDEO", 26f, new Vector2(1f, 0f), new Vector2(120, 34), new Vector2(-66, 22));
        marker.color = CoreUi.Gold;
        listener.spinButton = spin;
        listener.adMarker = marker.gameObject;

        var timerBox = CoreUi.Panel(t, "Timer", centre, new Vector2(460, 110), right + new Vector2(0, 200));
        CoreUi.Text(timerBox.transform, "Caption", "Next free spin", 28f, new Vector2(0.5f, 1f), new Vector2(440, 36), new Vector2(0, -24));
        listener.timerText = CoreUi.Text(timerBox.transform, "Time", "", 44f, centre, new Vector2(440, 52), new Vector2(0, -22));

        var doubleBtn = CoreUi.Button(t, "Double", "Double it (video)", centre, new Vector2(460, 90), right + new Vector2(0, -80), listener.DoubleReward, 36f);
        listener.doubleReward = doubleBtn.gameObject;
        // Hidden at first; the listener holds the object so that the offer can be shown later.
        doubleBtn.gameObject.SetActive(false);
        listener.Close_Btn = CoreUi.Button(t, "Back", "Back", centre, new Vector2(460, 90), right + new Vector2(0, -220), listener.Back);
        CancelPressesButton.AddTo(canvas.gameObject, listener.Close_Btn);

        canvas.gameObject.AddComponent<SelectFirstButton>().primaryButton = spin.gameObject;
        return canvas.gameObject;
    }
}
