/*
 * Offers the selected weapon for coins or for videos and shows the buttons that fit its state.
 * UpdateStatus derives the view from the selection and the stored weapon status, so it runs on
 * enable and again after a purchase or a watched video. BuyWeapon either pays at once or opens a
 * rewarded offer, whose callback WeaponVideoWatched counts toward the unlock.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Unlocks the weapon chosen in the armory (<see cref="GameConstants.selectedWeaponID"/>) for 2000
/// coins or three watched videos. The coins and the unlock are written in one write; a video counts
/// once watched to its end.
/// </summary>
public sealed class WeaponShop : Behaviour
{
    public const int Price = 2000, VideosNeeded = 3;
    public const string NotEnoughCoins = "You don't have enough coins to buy this gun.";

    public GameObject? buyBtn, videoAdBtn, continueBtn;
    public Label? weaponText;
    public int videoCount;

    protected override void OnEnable() => UpdateStatus();

    /// <summary>
    /// Read afresh on each use, not cached; an empty ID means no weapon is chosen.
    /// </summary>
    static string Weapon => GameConstants.selectedWeaponID;

    public void UpdateStatus()
    {
        bool none = Weapon.Length == 0;
        if (weaponText != null)
            weaponText.text = none ? "Choose a weapon in the armory to unlock it here." : $"Weapon: {Weapon}   videos {videoCount} / {VideosNeeded}";
        // Status 1 means unlocked. With no weapon all three buttons are hidden, with an unlocked
        // one only continue shows, and otherwise only the two ways to get it.
        if (none || GameConstants.GetWeaponStatus(Weapon) == 1)
        {
            buyBtn?.SetActive(false);
            videoAdBtn?.SetActive(false);
            continueBtn?.SetActive(!none);
        }
        else
        {
            continueBtn?.SetActive(false);
            buyBtn?.SetActive(true);
            videoAdBtn?.SetActive(true);
        }
    }

    public void BuyWeapon(bool isVideo)
    {
        if (Weapon.Length == 0) return;
        if (isVideo)
        {
            RewardedOffer.Show(WeaponVideoWatched);
            return;
        }
        // Exactly 2000 coins is enough; 1999 raises the alert and changes nothing.
        if (GameConstants.GetCoins() < Price)
        {
            PluginMenuManager.Alert(NotEnoughCoins);
            return;
        }
        using (Prefs.Batch())
        {
            GoldCount.instance.IncreaseGoldAmount(-Price, false);
            GameConstants.SetWeaponStatus(Weapon, 1);
        }
        UpdateStatus();
    }

    /// <summary>The weapon video's reward callback.</summary>
    public void WeaponVideoWatched()
    {
        if (Weapon.Length == 0) return;
        videoCount++;
        // The first and second videos only raise the count; the third unlocks the weapon and sets
        // the count back to 0.
        if (videoCount >= VideosNeeded)
        {
            GameConstants.SetWeaponStatus(Weapon, 1);
            videoCount = 0;
        }
        UpdateStatus();
    }
}
