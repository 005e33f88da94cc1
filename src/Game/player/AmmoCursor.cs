/*
 * Picks an aim point and its matching offset each frame, auto-aim first, then the real mouse, then
 * the virtual pointer, and moves the label to their sum. A zero targetPosition stands for nothing
 * to follow in all three cases, and the last step turns it into a transparent label. The number
 * itself changes only through SetAmmoNumber.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The small ammo number that follows the aim point: the mouse, the gamepad's virtual pointer or the
/// auto-aim target. It hides while play is paused and while there is nothing to follow.
/// </summary>
public sealed class AmmoCursor : Behaviour
{
    public WorldLabel? ammoText;
    public Vector2 ammoTextOffsetPosition = new(0.35f, 0.35f);
    public Vector2 gamepadTextOffsetPosition = new(0.35f, 0.35f);
    public Vector2 autoAimTextOffsetPosition = new(0.45f, 0.45f);
    public Vector2 textOffsetPosition;
    public Vector2 targetPosition;
    public Transform? autoAimTarget;

    public void SetAmmoNumber(int ammo)
    {
        if (ammoText != null) ammoText.text = ammo.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var gameplay = GameplayManager.instance;
        if (GameOptions.isAutoAim)
        {
            autoAimTarget = gameplay?.autoAimController?.GetComponent<AutoAimController>()?.GetTarget();
            textOffsetPosition = autoAimTextOffsetPosition;
            targetPosition = autoAimTarget != null ? autoAimTarget.position.XY() : Vector2.Zero;
        }
        else if (AimPointer.IsMainMouse())
        {
            targetPosition = gameplay?.GetMousePosition() ?? Vector2.Zero;
            textOffsetPosition = ammoTextOffsetPosition;
        }
        else
        {
            targetPosition = AimPointer.VirtualWorldPosition();
            textOffsetPosition = gamepadTextOffsetPosition;
        }
        if (ammoText == null) return;
        var p = targetPosition + textOffsetPosition;
        ammoText.transform.position = new Vector3(p.X, p.Y, 0f);
        // Tests the point without its offset, since the sum would not be zero: (0, 0) plus (0.35,
        // 0.35) is (0.35, 0.35). A real target exactly at the world origin hides the number too.
        bool hidden = GameOptions.isGamePaused || targetPosition == Vector2.Zero;
        ammoText.color = ammoText.color.WithAlpha(hidden ? 0f : 1f);
    }
}
