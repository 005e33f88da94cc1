using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// A pooled floating number: it rises from the hit and grows for its life, then returns itself to the
/// pool. Critical hits add "!" and a burst behind the number, headshots say "Headshot", ordinary hits are
/// coloured by their element; the same object shows short messages such as "Reloaded!". Callers take it
/// from the pool, fill it while it is inactive, place it at the target plus <see cref="textStartPosition"/>
/// and activate it. It never fades: it is fully opaque until it disappears.
/// </summary>
public sealed class DamagePopup : Behaviour, IDisableObject
{
    public WorldText? damageText;
    public float textDistance = 1f;
    public Color32 defaultTextColor = new(246, 246, 246, 255), criticalTextColor = new(255, 214, 64, 255), headshotTextColor = new(255, 92, 92, 255),
        fireTextColor = new(255, 140, 48, 255), waterTextColor = new(92, 186, 255, 255), airTextColor = new(204, 236, 255, 255), earthTextColor = new(150, 210, 96, 255);
    public Color32 defaultTextOutlineColor = new(28, 24, 36, 255), criticalTextOutlineColor = new(120, 48, 0, 255), headshotTextOutlineColor = new(80, 0, 16, 255),
        fireTextOutlineColor = new(96, 24, 0, 255), waterTextOutlineColor = new(8, 40, 96, 255), airTextOutlineColor = new(40, 64, 96, 255), earthTextOutlineColor = new(24, 64, 16, 255);
    public float animationSpeed = 1f;
    public float animationTime = 1f;
    public float textInitialSize = 0.45f;
    public float textMaxSize = 0.75f;
    public float increaseTextSpeed;
    public GameObject? criticalSprite;
    public float criticalScaleSize = 1f;
    public bool isCriticalDamage;
    public Vector3 textStartPosition = new(-0.088f, 0f, 0f);
    public float currentAnimationTime;
    public Vector2 textEndPosition;

    protected override void Awake() => damageText ??= GetComponent<WorldText>();

    /// <summary>Fills the popup for a hit. A headshot shows the word alone, without the number.</summary>
    public void DamageToString(int weaponDamage, ElementType elementType, DamageType damageType)
    {
        switch (damageType)
        {
            case DamageType.Headshot:
                Fill("Headshot", headshotTextColor, headshotTextOutlineColor);
                break;
            case DamageType.Critical:
                Fill(Text(weaponDamage, critical: true), criticalTextColor, criticalTextOutlineColor);
                isCriticalDamage = true;
                criticalSprite?.SetActive(true);
                break;
            case DamageType.Regular:
                var (text, edge) = ElementColours(elementType);
                Fill(Text(weaponDamage, critical: false), text, edge);
                break;
        }
    }

    // The texts of the usual damage numbers, made once: a heavy fight shows dozens a frame.
    const int CachedNumbers = 4096;
    static readonly string?[] plainTexts = new string?[CachedNumbers], criticalTexts = new string?[CachedNumbers];

    static string Text(int damage, bool critical)
    {
        if ((uint)damage >= CachedNumbers) return Format(damage, critical);
        var cache = critical ? criticalTexts : plainTexts;
        return cache[damage] ??= Format(damage, critical);
    }

    static string Format(int damage, bool critical)
    {
        string number = damage.ToString(CultureInfo.InvariantCulture);
        return critical ? number + "!" : number;
    }

    (Color32 text, Color32 outline) ElementColours(ElementType element) => element switch
    {
        ElementType.Fire => (fireTextColor, fireTextOutlineColor),
        ElementType.Water => (waterTextColor, waterTextOutlineColor),
        ElementType.Earth => (earthTextColor, earthTextOutlineColor),
        ElementType.Air => (airTextColor, airTextOutlineColor),
        _ => (defaultTextColor, defaultTextOutlineColor),
    };

    public void SetCustomText(string text, Color32 textColor, Color32 outlineColor) => Fill(text, textColor, outlineColor);

    /// <summary>A message in the default colours ("Reloaded!").</summary>
    public void SetCustomText(string text) => Fill(text, defaultTextColor, defaultTextOutlineColor);

    void Fill(string text, Color32 textColor, Color32 outlineColor)
    {
        if (damageText == null) return;
        damageText.text = text;
        damageText.color = textColor.ToColor();
        damageText.outlineColor = outlineColor.ToColor();
    }

    protected override void OnEnable()
    {
        currentAnimationTime = animationTime;
        increaseTextSpeed = animationTime > 0f ? (textMaxSize - textInitialSize) / animationTime : 0f;
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame of the rise and growth; the popup releases itself when its time is up.</summary>
    public void Advance(float dt)
    {
        currentAnimationTime -= dt;
        var p = transform.position;
        textEndPosition = new Vector2(p.X, p.Y + textDistance * animationSpeed * dt);
        transform.position = new Vector3(textEndPosition, 0f);
        if (damageText != null) damageText.fontSize += increaseTextSpeed * dt;
        if (isCriticalDamage && criticalSprite != null)
        {
            criticalScaleSize += increaseTextSpeed * 0.25f * dt;
            criticalSprite.transform.localScale = new Vector3(criticalScaleSize, criticalScaleSize, 0f);
        }
        if (currentAnimationTime <= 0f) DisableObject();
    }

    /// <summary>Ends the popup: back to its pool with its size, burst and place reset for the next use.</summary>
    public void DisableObject()
    {
        currentAnimationTime = animationTime;
        gameObject.SetActive(false);
        transform.position = textStartPosition;
        if (damageText != null) damageText.fontSize = textInitialSize;
        criticalSprite?.SetActive(false);
        isCriticalDamage = false;
        criticalScaleSize = 1f;
    }

    protected override void OnDisable()
    {
        if (damageText == null) return;
        damageText.color = defaultTextColor.ToColor();
        damageText.outlineColor = defaultTextOutlineColor.ToColor();
    }

    /// <summary>
    /// The spawn contract every hit follows: take a popup from the pool (none shows nothing), fill it while
    /// inactive, place it at the target plus the start offset, activate it.
    /// </summary>
    public static DamagePopup? Show(Vector3 target, int damage, ElementType element, DamageType damageType)
    {
        var go = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.damagePopup);
        var popup = go?.GetComponent<DamagePopup>();
        if (go == null || popup == null) return null;
        popup.DamageToString(damage, element, damageType);
        go.transform.position = target + popup.textStartPosition;
        go.transform.rotation = Quaternion.Identity;
        go.SetActive(true);
        return popup;
    }
}
