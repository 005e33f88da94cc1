using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The coin flight: pops coin pictures at a screen point, one every <see cref="emissionRate"/> seconds;
/// each bursts out, slows, then flies into the counter while shrinking. It is only a look: callers pay
/// on their own, and nothing waits for a coin to land.
/// </summary>
public sealed class RoyalCollectingController : Behaviour
{
    public static RoyalCollectingController? _instance { get => PerRuntime<RoyalCollectingController>.Get(); set => PerRuntime<RoyalCollectingController>.Set(value); }

    public float emissionRate = 0.2f;
    /// <summary>Where the items fly to (the counter).</summary>
    public RectTransform? itemDisplayer;
    /// <summary>Where items appear; moved by <see cref="CollectItemAtPosition"/>.</summary>
    public RectTransform? popPosition;
    /// <summary>Makes one item (an image under the given parent).</summary>
    public Func<Transform, RoyalCollectingAnimation>? itemPrefab;
    public RoyalCollectingAnimation.PLAY_SOUND_MODE _playSoundMode = RoyalCollectingAnimation.PLAY_SOUND_MODE.Start_Beginning;
    public RoyalCollectingAnimation.EXPANSION_MODE _expansionMode = RoyalCollectingAnimation.EXPANSION_MODE.Explosive;
    /// <summary>Screens shown while play is paused run the flight on real time.</summary>
    public bool useUnscaledTime = true;
    public readonly List<RoyalCollectingAnimation> _itemList = new();

    protected override void Awake() => _instance = this;
    protected override void OnDestroy() { if (_instance == this) _instance = null; }

    public float DeltaTime => useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;

    /// <summary>Moves the pop point to a window point and pops <paramref name="quantity"/> items there.</summary>
    public void CollectItemAtPosition(int quantity, Vector2 position)
    {
        if (popPosition != null) popPosition.screenPosition = position;
        CollectItem(quantity);
    }

    public void CollectItem(int quantity) => StartRoutine(PopItems(quantity));

    public void CollectItemByRewardedAd(int quantity) => CollectItem(quantity);

    public void SetDestinationPosition(Vector2 position)
    {
        if (itemDisplayer != null) itemDisplayer.screenPosition = position;
    }

    public void PlayCollectingSound()
    {
        if (GameConstants.GetSoundStatus() == 1) AudioManager.instance?.PlaySoundEffect(SoundEffectType.Gold);
    }

    IEnumerator PopItems(int quantity)
    {
        for (int i = 0; i < quantity; i++)
        {
            if (i > 0) yield return useUnscaledTime ? new WaitForSecondsRealtime(emissionRate) : new WaitForSeconds(emissionRate);
            RoyalCollectingAnimation? item = i < _itemList.Count && _itemList[i] != null && !_itemList[i]._animationRunning ? _itemList[i] : null;
            if (item == null)
            {
                if (itemPrefab == null || popPosition == null) yield break;
                item = itemPrefab(transform);
                if (i < _itemList.Count) _itemList[i] = item;
                else _itemList.Add(item);
            }
            item.Initialize(this, itemDisplayer, popPosition!.screenPosition, _playSoundMode, _expansionMode);
            item.StartAnimation();
        }
    }

    /// <summary>How many items are in flight now.</summary>
    public int Flying => _itemList.Count(i => i != null && i._animationRunning);
}
