using System.Collections;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The chest screen's gold count-up and coin shower, on real time. The count rises evenly to the chest's
/// gold over <see cref="animationTime"/>; meanwhile batches of coins of the first three kinds fall from
/// above the screen. The coins come from a small pool under the spawner and go back to it.
/// </summary>
public sealed class CoinSpawner : Behaviour
{
    public float minSpawnTime = 0.08f, maxSpawnTime = 0.16f;
    public int minSpawnNumber = 2, maxSpawnNumber = 5;
    public float minSpawnOffsetY = 20f, maxSpawnOffsetY = 120f;
    public Label? coinNumberText;
    public int currentGoldDrop;
    public float animationTime = 1.5f;
    public ChestPanelManager? chestPanelManager;
    public RectTransform? rectTransform;
    public bool hasFinishedCoinIncrease, isOnSfxCooldown;
    public float coinSfxCooldown = 0.4f;
    /// <summary>Makes a coin of a kind (0, 1, 2 or 3) under the spawner.</summary>
    public Func<int, Transform, AnimatedCoin>? coinFactory;
    public readonly List<AnimatedCoin> pool = new();

    protected override void Awake() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        StartRoutine(CountUp());
        StartRoutine(Shower());
    }

    public void SetAnimationTime(float seconds) => animationTime = seconds;
    public void SetCurrentGoldDrop(int gold) => currentGoldDrop = gold;

    /// <summary>The whole coins shown: floor of the count, never past the chest's gold.</summary>
    public static int ShownCoins(float shown, int gold) => (int)Math.Min(MathF.Floor(shown), gold);

    public void UpdateCoinText(float coins)
    {
        if (coinNumberText != null) coinNumberText.text = ShownCoins(coins, currentGoldDrop).ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator CountUp()
    {
        hasFinishedCoinIncrease = false;
        float shown = 0f;
        float speed = currentGoldDrop / Math.Max(animationTime, 0.01f);
        while (true)
        {
            if (shown >= currentGoldDrop)
            {
                UpdateCoinText(currentGoldDrop);
                hasFinishedCoinIncrease = true;
                chestPanelManager?.FinishAnimation();
                yield break;
            }
            shown += speed * Time.unscaledDeltaTime;
            UpdateCoinText(shown);
            yield return null;
        }
    }

    IEnumerator Shower()
    {
        isOnSfxCooldown = false;
        float interval = GameRandom.Range(minSpawnTime, maxSpawnTime);
        int batch = GameRandom.Range(minSpawnNumber, maxSpawnNumber);
        while (!hasFinishedCoinIncrease)
        {
            if (!isOnSfxCooldown) StartRoutine(SoundCooldown());
            for (int i = 0; i < batch; i++)
            {
                var coin = Take(GameRandom.Range(0, 3));
                if (coin == null) continue;
                var size = rectTransform?.rect.size ?? new Vector2(1920, 1080);
                var rect = coin.GetComponent<RectTransform>()!;
                rect.anchoredPosition = new Vector2(GameRandom.Range(-size.X / 2f, size.X / 2f),
                    GameRandom.Range(minSpawnOffsetY, maxSpawnOffsetY) + size.Y / 2f);
                coin.gameObject.SetActive(true);
            }
            if (hasFinishedCoinIncrease) break;
            yield return new WaitForSecondsRealtime(interval);
            yield return null;
        }
    }

    IEnumerator SoundCooldown()
    {
        isOnSfxCooldown = true;
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.GoldChest);
        yield return new WaitForSecondsRealtime(coinSfxCooldown);
        isOnSfxCooldown = false;
    }

    /// <summary>An idle pooled coin of the kind, or a new one.</summary>
    AnimatedCoin? Take(int kind)
    {
        var coin = pool.FirstOrDefault(c => c != null && c.kind == kind && !c.gameObject.activeSelf);
        if (coin != null) return coin;
        if (coinFactory == null) return null;
        coin = coinFactory(kind, transform);
        coin.kind = kind;
        coin.gameObject.SetActive(false);
        pool.Add(coin);
        return coin;
    }

    public int ActiveCoins => pool.Count(c => c != null && c.gameObject.activeSelf);

    /// <summary>On close: both routines stop, every falling coin goes back, the spawner switches off.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        foreach (var coin in pool) if (coin != null) coin.DisableObject();
        gameObject.SetActive(false);
    }
}
