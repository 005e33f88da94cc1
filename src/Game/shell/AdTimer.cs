using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// An interstitial every <see cref="adDelay"/> seconds of play (scaled time, so pauses and perk choices
/// do not count), announced by a countdown panel for its last <see cref="countdownTime"/> seconds. The
/// panel shows only when the facade would let an interstitial through: a countdown to an ad that will
/// not come is never put in front of the player. The count restarts whether or not an ad was shown.
/// </summary>
public sealed class AdTimer : Behaviour
{
    public float timer;
    public float adDelay = 180f;
    public float countdownTime = 10f;
    public GameObject? canvas;
    public Image? fillerImage;
    public Label? timerText;
    public bool isAdShown;

    bool panelShown;

    protected override void Start() => HidePanel();

    protected override void OnDisable() => HidePanel();

    protected override void Update()
    {
        if (!GameConstants.timerOn)
        {
            timer = 0f;
            HidePanel();
            return;
        }
        timer += Time.deltaTime;
        float left = adDelay - timer;
        if (left <= countdownTime && !panelShown && AD_Wrapper.InterstitialGateOpen()) ShowPanel();
        if (panelShown)
        {
            if (timerText != null) timerText.text = SecondsLeft(left).ToString(CultureInfo.InvariantCulture);
            if (fillerImage != null) fillerImage.fillAmount = countdownTime > 0f ? Math.Clamp(left / countdownTime, 0f, 1f) : 0f;
        }
        if (left <= 0f && !isAdShown) ShowAd();
    }

    /// <summary>The whole seconds shown: the ceiling of the time left.</summary>
    public static int SecondsLeft(float left) => Math.Max(0, (int)MathF.Ceiling(left));

    public void ShowAd()
    {
        isAdShown = true;
        timer = 0f;
        HidePanel();
        AD_Wrapper.instance?.ShowInterstitial();
        isAdShown = false;
    }

    public bool IsPanelShown => panelShown;

    void ShowPanel()
    {
        panelShown = true;
        canvas?.SetActive(true);
        if (fillerImage != null) fillerImage.fillAmount = 1f;
    }

    void HidePanel()
    {
        panelShown = false;
        if (canvas != null && canvas.activeSelf) canvas.SetActive(false);
    }
}
