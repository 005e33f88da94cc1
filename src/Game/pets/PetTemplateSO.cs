using System.Numerics;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// How one pet's match object is tuned beyond its <see cref="PetSO"/>: the values of its template, its
/// attack objects and its walk (data/PetTemplateSO/&lt;pet&gt;.json, named like the pet's asset). Each pet
/// reads the fields of its own attacks; the others keep their defaults.
/// </summary>
public sealed class PetTemplateSO
{
    public string name = "";

    // Every pet.
    public float applyEffectProbability = 0.2f;
    public float evoAttackCooldown = 5f;
    public int evoDamage = 20;
    public float enemyDetectionRadius = 6f;
    public float maxDistanceFromPlayer = 4f;
    public float distanceToTeleport = 22f;

    // Jimmy.
    public Vector2 evoColliderSize = new(10f, 7f);
    public Vector2[] attackFeedbackPositions = [];

    // Kitten the Cat and Bomber Jr.
    public int evoSpawnNumber = 6;
    public float evoSpawnRadius = 1.5f;
    public float evoDuration = 3f;
    public float ballSpeed = 5f;
    public float ballRadius = 0.45f;
    public int bouncesUntilExplode = 3;
    public float explosionSize = 1f;
    public ElementType elementType = ElementType.Fire;

    // Thundercock.
    public int thunderSpawnNumber = 2;
    public int evoMoveSpeed = 12;
    public float waveCooldown = 0.5f;
    public Vector2 waveColliderSize = new(4f, 3f);
    public int waveThunderSpawnNumber = 3;
    public List<Vector2> spawnPositions = new();
    public List<Vector2> targetPositions = new();

    // Oppy and Baby Petite.
    public ProjectileDataSO? projectileData;
    public float projectileSpeed = 10f;
    public float evoSpawnInterval = 0.2f;
    public int projectilesShotAtOnce = 3;
    public float[] projectileAngles = [];
    public int bulletSpawnNumberPerRotation = 8;
    public int rotationNumber = 2;
    public float bulletSpawnInterval = 0.1f;

    // Icy Boy.
    public float snowballSpeed = 4f;
    public Vector3 snowballInitialSize = new(0.5f, 0.5f, 1f);
    public Vector3 snowballMaxSize = new(1f, 1f, 1f);
    public float snowballTimeToFullyScale = 2f;
    public float evoAttackRadius = 4f;
    public float evoSlowDuration = 2f;
    public float evoSlowAmount = 0.5f;

    public override string ToString() => name;
}
