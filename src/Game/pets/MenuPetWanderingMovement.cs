using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The equipped pet walking about the main menu: to a random point on the edge of a rectangle round
/// its pivot, a pause of a random length, and on to the next point, for as long as it is switched on.
/// It shows the equipped pet (the evolved look once evolved) and nothing while none is equipped.
/// Arrival is judged in the plane, so a pivot off z = 0 cannot keep it walking on the spot.
/// </summary>
public sealed class MenuPetWanderingMovement : Behaviour
{
    /// <summary>Squared distance in the plane under which a target counts as reached.</summary>
    public const float ArrivedSquared = 0.0000000001f;

    public Transform? wanderingPivot;
    public float moveSpeed = 1.5f;
    public float minWanderTimeInterval = 1f, maxWanderTimeInterval = 3f;
    /// <summary>Half the width and half the height of the wandering rectangle.</summary>
    public Vector2 wanderOffsetPosition = new(3f, 2f);
    public Vector3 targetDir;
    public SpriteRenderer? spriteRenderer;
    public SpriteScaleAnimator? spriteAnimation;
    public ShadowConfiguration? shadowConfig;
    public PetSO? petData;

    /// <summary>Where the current walk goes, and whether the pet is pausing before the next.</summary>
    public Vector3 target;
    public bool pausing;
    public float pauseLeft;
    bool walking;

    protected override void OnEnable()
    {
        UpdatePetData();
        walking = false;
    }

    /// <summary>Every menu walker of the running game shows the pet equipped now.</summary>
    public static void RefreshAll()
    {
        foreach (var walker in Runtime.Current.FindAll<MenuPetWanderingMovement>()) walker.UpdatePetData();
    }

    /// <summary>Shows the equipped pet, or hides the walker while none is equipped.</summary>
    public void UpdatePetData()
    {
        petData = GameManager.instance?.equippedPetData;
        bool shown = petData != null;
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = shown;
            if (shown) spriteRenderer.sprite = petData!.hasEvo && petData.petEvoSprite != null ? petData.petEvoSprite : petData.petZoneSprite;
        }
        if (shadowConfig != null)
        {
            shadowConfig.gameObject.SetActive(shown);
            if (shown) shadowConfig.SetProperties(petData!.isFlyingPet, petData.petSize);
        }
        if (shown && spriteAnimation != null)
        {
            spriteAnimation.SetWalkAnimation(petData!.idleAnimationData);
            spriteAnimation.PlayAnimation(petData.idleAnimationData, true);
        }
    }

    protected override void Update()
    {
        if (petData != null) Advance(Time.deltaTime);
    }

    /// <summary>One frame of the walk: a step toward the target, or the pause, and a new target once the pause is over.</summary>
    public void Advance(float seconds)
    {
        if (!walking || (pausing && pauseLeft <= 0f)) StartWander();
        else if (pausing)
        {
            pauseLeft -= seconds;
            return;
        }
        var here = transform.position with { Z = 0f };
        transform.position = Mathf.MoveTowards(here, target, moveSpeed * seconds);
        if (Vector2.DistanceSquared(transform.position.XY(), target.XY()) < ArrivedSquared)
        {
            pausing = true;
            pauseLeft = GameRandom.Range(minWanderTimeInterval, maxWanderTimeInterval);
        }
    }

    void StartWander()
    {
        walking = true;
        pausing = false;
        var pivot = wanderingPivot != null ? wanderingPivot.position : transform.position;
        var point = PetWanderingMovement.PickPoint(wanderOffsetPosition);
        target = new Vector3(pivot.X + point.X, pivot.Y + point.Y, 0f);
        targetDir = PetStatScaling.Direction(transform.position, target);
        PetStatScaling.Face(spriteRenderer, targetDir.X);
    }
}
