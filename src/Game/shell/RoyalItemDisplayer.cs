using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>A counter label that punches when items arrive: the count grows and the label swells to 1.1 and settles back.</summary>
public sealed class RoyalItemDisplayer : Behaviour
{
    public Label? _itemDisplay;
    public int _itemQuantity;
    public string nameItem = "";

    /// <summary>Shows a count without the punch (the balance before a payment's coins land).</summary>
    public void SetShown(int quantity)
    {
        _itemQuantity = quantity;
        Write();
    }

    public void AddItem(int quantity)
    {
        _itemQuantity = (int)Math.Clamp((long)_itemQuantity + quantity, int.MinValue, int.MaxValue);
        Write();
        Tween.Kill(transform);
        transform.localScale = Vector3.One;
        var punch = Tween.Sequence();
        punch.Append(Tween.Scale(transform, 1.1f, 1f).SetEase(Ease.OutElastic));
        punch.Append(Tween.Scale(transform, 1f, 1f).SetEase(Ease.OutBack));
        punch.SetUpdate(true);
        var box = Runtime.Current.FindFirst<RoyalBoxManager>();
        if (box != null) box.TimeClose = RoyalBoxManager.CloseDelay;
    }

    void Write()
    {
        if (_itemDisplay != null) _itemDisplay.text = nameItem + _itemQuantity.ToString(CultureInfo.InvariantCulture);
    }
}
