using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>What a loose gem and the special gem share: the view test, the two looks, the timed distance check and the touch test.</summary>
public abstract class ExpGemPickupBase : Behaviour
{
    public int expAmount;
    public float radius = 1f;
    public LayerMask colliderLayer;
    public Sprite? groundSprite, floatingSprite;
    public ExpGemSO? expGemData;
    /// <summary>Being pulled: shows the floating look.</summary>
    public bool isOnAir;
    public float updateInterval = 0.5f;
    public float maxDistance = 40f;
    public bool isOutsideView;
    public bool isUsingGlobalMagnet;
    public Player? playerComponent;
    public SpriteRenderer? spriteRenderer;
    public Vector2 minBounds, maxBounds;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        groundSprite = expGemData?.expGemGroundSprite ?? groundSprite;
        floatingSprite = expGemData?.expGemFloatingSprite ?? floatingSprite ?? groundSprite;
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = groundSprite;
            spriteRenderer.sortingOrder = -(int)MathF.Round(transform.position.Y * 100f, MidpointRounding.ToEven);
        }
        // The view test of the frame it lands in, so a fixed step before its first frame already knows.
        UpdateView();
    }

    void UpdateView()
    {
        if (ViewBounds.TryGet(out minBounds, out maxBounds))
            isOutsideView = ViewBounds.IsOutside(new Vector2(transform.position.X, transform.position.Y), minBounds, maxBounds);
    }

    protected override void Start() => playerComponent ??= GameplayManager.instance?.player;

    /// <summary>Where the cat is: its player component's, or the match manager's record of it.</summary>
    protected Transform? Cat => playerComponent != null ? playerComponent.transform : GameplayManager.instance?.playerTransform;

    protected override void Update()
    {
        UpdateView();
        var look = isOnAir ? floatingSprite : groundSprite;
        if (spriteRenderer != null && look != null && spriteRenderer.sprite != look) spriteRenderer.sprite = look;
        MoveByItself();
        if (updateInterval > 0f && Time.time % updateInterval < Time.deltaTime && Cat is { } cat
            && Vector3.Distance(transform.position, cat.position) >= maxDistance)
            FallBehind();
    }

    protected virtual void MoveByItself() { }

    /// <summary>The gem is too far from the cat to be picked up soon.</summary>
    protected abstract void FallBehind();

    /// <summary>The run level of whatever the touch test found, or null.</summary>
    protected LevelUp? TouchedLevel()
    {
        var p = transform.position;
        var hit = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), radius, colliderLayer);
        if (hit == null) return null;
        return hit.GetComponent<LevelUp>() ?? hit.GetComponentInParent<LevelUp>();
    }

    public void IncreaseExpAmount(int amount) => expAmount += amount;

    public abstract void DisableExpGem();
}
