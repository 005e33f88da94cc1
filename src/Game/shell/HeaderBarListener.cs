using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The header bar above the menus: the coin balance, the shop panel and the shop button (the button on
/// the header's second child). One per scene with menus; a second one removes itself. Call
/// <see cref="UpdateCoins"/> after every change of the balance.
/// </summary>
public sealed class HeaderBarListener : Behaviour
{
    public static HeaderBarListener? instance { get => PerRuntime<HeaderBarListener>.Get(); set => PerRuntime<HeaderBarListener>.Set(value); }

    public Label? coinText;
    public GameObject? shop;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnEnable()
    {
        if (instance == this) UpdateCoins();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the balance as read from the store now, so a missed update is right again at the next one.</summary>
    public void UpdateCoins()
    {
        if (coinText != null) coinText.text = GameConstants.GetCoins().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The same as <see cref="UpdateCoins"/> on the live header, when there is one.</summary>
    public static void Refresh() => instance?.UpdateCoins();

    public void ToggleShop(bool flag) => shop?.SetActive(flag);

    /// <summary>The shop button: the button on the header's second child.</summary>
    public Button? ShopButton => transform.childCount > 1 ? transform.GetChild(1).gameObject.GetComponent<Button>() : null;

    public void ToggleShopBtn(bool flag)
    {
        if (ShopButton is { } button) button.interactable = flag;
    }

    public void EnableHeader() => gameObject.SetActive(true);

    public void DisableHeader() => gameObject.SetActive(false);
}
