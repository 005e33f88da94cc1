using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>Opens the game's store page, whose address is a setting ("StorePageAddress"); with no valid address the button hides itself.</summary>
public sealed class WishlistButton : Behaviour
{
    public static string Address() => Prefs.GetString(GameConstants.StorePageAddressKey, "");

    protected override void OnEnable()
    {
        if (LinkOpener.Validate(Address()) == null) gameObject.SetActive(false);
    }

    public void OpenURL() => LinkOpener.Open(Address());
}
