using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

public partial class RangedWeaponDefault
{
    /// <summary>
    /// The reload cycle, every frame. An empty clip reloads by itself; a manual reload runs only while fire
    /// is released. Holding fire cancels a partial reload, which then starts over next time.
    /// </summary>
    public virtual void ReloadQuiver()
    {
        var perks = Perks;
        reloadTime = DelayOf(reloadSpeed, Gameplay?.reloadSpeedMultiplier ?? 1f);
        ammoClipSize = baseAmmoClipSize + (perks?.extraAmmo ?? 0);
        bool fireHeld = player?.onFireInput ?? false;

        if (currentAmmo <= 0) DelayToReload();
        else if (player != null && player.onReloadInput) canReload = true;

        bool mayRun = canReload && ((currentAmmo < ammoClipSize && !fireHeld) || (currentAmmo <= 0 && fireHeld));
        if (!mayRun)
        {
            ReloadBarAnimation(false);
            currentReloadTime = reloadTime;
            if (player != null) player.onReloadInput = false;
            canReload = false;
            isPlayingReloadSfx = false;
            return;
        }
        if (!isPlayingReloadSfx)
        {
            // One click of the quiver per reload, so the player hears that the bar has started.
            isPlayingReloadSfx = true;
            AudioManager.instance?.PlaySoundEffect(SoundEffectType.ReloadingWeapon);
        }

        float instant = perks?.reloadInstantlyProbability ?? 0f;
        if (instant > 0f && !hasTriggeredReloadInstantlyProbability)
        {
            if (GameRandom.value < instant)
            {
                currentReloadTime = 0f;
                InstantReloadText();
            }
            else
            {
                hasTriggeredReloadInstantlyProbability = true;
                return;
            }
        }
        else
        {
            currentReloadTime -= Time.deltaTime;
            ReloadBarAnimation(true);
        }

        if (currentReloadTime > 0f) return;
        ReloadBarAnimation(false);
        currentReloadTime = reloadTime;
        currentAmmo = ammoClipSize;
        ammoCursor?.SetAmmoNumber(currentAmmo);
        OnReloadCompleted();
        if (player != null) player.onReloadInput = false;
        canReload = false;
        hasTriggeredReloadInstantlyProbability = false;
        isPlayingReloadSfx = false;
    }

    /// <summary>What a weapon type does when its clip is full again; the base weapon re-checks the ammo bonus.</summary>
    protected virtual void OnReloadCompleted() => GiveMeMorePerk();

    /// <summary>
    /// Reached only with an empty clip, so the counter is never loaded and the automatic reload starts on
    /// the first empty frame.
    /// </summary>
    public virtual void DelayToReload()
    {
        bool fireHeld = player?.onFireInput ?? false;
        if (fireHeld && currentAmmo > 0)
        {
            currentReloadDelayTime = reloadDelayTime;
            canReload = false;
            return;
        }
        if (currentAmmo >= ammoClipSize) return;
        currentReloadDelayTime -= Time.deltaTime;
        if (currentReloadDelayTime > 0f) return;
        currentReloadDelayTime = 0f;
        canReload = true;
    }

    /// <summary>Shows the bar with its arrow crossing it in one reload time, or hides it with the arrow back home.</summary>
    public virtual void ReloadBarAnimation(bool isReloading)
    {
        if (!isReloading)
        {
            reloadBar?.SetActive(false);
            if (reloadArrow != null) reloadArrow.localPosition = new Vector3(startPosition.X, startPosition.Y, 0f);
            return;
        }
        reloadBar?.SetActive(true);
        if (leftPivot == null || rightPivot == null || reloadArrow == null) return;
        Vector2 offset = arrowPositionOffset.XY();
        startPosition = leftPivot.localPosition.XY() + offset;
        Vector2 end = rightPivot.localPosition.XY() + offset;
        if (reloadArrow.localPosition.X >= rightPivot.localPosition.X) return;
        float step = Vector2.Distance(startPosition, end) / reloadTime * Time.deltaTime;
        Vector2 next = Mathf.MoveTowards(reloadArrow.localPosition.XY(), end, step);
        reloadArrow.localPosition = new Vector3(next.X, next.Y, 0f);
    }

    /// <summary>"Reloaded!" over the cat when the instant reload lands.</summary>
    public virtual void InstantReloadText()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.damagePopup);
        var popup = obj?.GetComponent<DamagePopup>();
        if (obj == null || popup == null) return;
        popup.SetCustomText(ReloadedText, popup.defaultTextColor, popup.defaultTextOutlineColor);
        Vector3 at = (player?.transform.position ?? transform.position) + popup.textStartPosition;
        obj.transform.SetPositionAndRotation(at, Quaternion.Identity);
        obj.SetActive(true);
    }
}
