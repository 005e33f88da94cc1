/*
 * Follows experience gems from the drop to the cat, in a small scene with a camera, a pool of four
 * gems and a limit of three. SpawnExpGem places a gem or, when the limit or the pool is reached,
 * folds its experience into one special gem. The magnet on the cat pulls gems closer, and touching
 * them adds their experience to the run level. The tests share this scene and move the cat, the
 * limit or the magnet to single out one rule each.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Perks;
using static Whiskerfall.Game.Perks.PerksData.enumPerk;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>Experience gems: drops, the cap and its fold into the special gem, the magnets and the pick-up.</summary>
public sealed class GemTests : IDisposable
{
    readonly PerkFixture f = new(p => p.availablePerks.Add(PerkFixture.Modifier("Sharp", sharpWeapon)));
    readonly ExpGemManager gems;
    readonly PlayerDrawExpGem magnet;
    readonly ExpGemSO small = new() { name = "Small", expAmount = 10 };
    readonly ExpGemSO scaled = new() { name = "Scaled", expAmount = 10, hasExpLevelScaling = true };
    readonly ExpGemSO special = new() { name = "Special", expAmount = 1 };

    public GemTests()
    {
        // The view reaches 5 units above and below the origin. Folding and pick-up treat gems
        // inside it differently from those outside.
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().orthographicSize = 5f;
        var poolObject = new GameObject("Pools");
        poolObject.SetActive(false);
        var pooler = poolObject.AddComponent<ObjectPooler>();
        // Four gems that cannot grow in number, one more than the limit of 3, so a test meets the
        // limit first unless it raises it.
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, GemTemplates.ExpGem(), 4, false));
        poolObject.SetActive(true);
        f.match.objectPooler = pooler.transform;
        f.match.player = null;
        gems = new GameObject("Gems").AddComponent<ExpGemManager>();
        gems.expGemContainer = new GameObject("Container").transform;
        gems.maxNumberOfGems = 3;
        gems.spawnPoints = [new Vector2(2f, 0f)];
        var specialObject = GemTemplates.BuildSpecialGem(special);
        gems.specialGem = specialObject.GetComponent<SpecialExpGemPickup>();
        specialObject.SetActive(false);
        magnet = f.cat.AddComponent<PlayerDrawExpGem>();
        magnet.colliderLayer = LayerMask.GetMask("Pickup");
        magnet.magnetColliderRadius = 2f;
        magnet.magnetSpeed = 5f;
        // Parked far below the gems, so nothing is pulled or touched until a test moves the cat.
        f.cat.transform.position = new Vector3(0f, -30f, 0f);
        f.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AtTheCapADropFoldsIntoTheSpecialGemWithTheOffScreenGemsAtTheLevelOfThatMoment()
    {
        f.cat.transform.position = new Vector3(0f, 0f, 0f);
        f.level.level = 2;
        // This gem is in view yet about 4.1 units from the cat, outside the magnet's radius of 2,
        // so the step below cannot take it. The two at x = ±40 are off screen.
        gems.SpawnExpGem(new Vector3(1f, 4f, 0f), scaled);
        gems.SpawnExpGem(new Vector3(40f, 0f, 0f), scaled);
        gems.SpawnExpGem(new Vector3(-40f, 0f, 0f), small);
        Assert.Equal(3, gems.expGemCount);
        // A scaled gem is worth its amount times the level: 10 × 2 = 20.
        Assert.Equal(20, gems.ActiveGems()[0].expAmount);
        f.Step();
        f.level.level = 3;
        gems.SpawnExpGem(new Vector3(0f, 3f, 0f), scaled);
        // The drop (30 at level 3) and both gems off screen (30 and 10, counted now) fold; the gem in view stays.
        Assert.Equal(70, gems.specialGem!.expAmount);
        Assert.Single(gems.ActiveGems());
        // The fourth drop is never placed, so the count falls from 3 to the one gem left in view.
        Assert.Equal(1, gems.expGemCount);
        Assert.True(gems.specialGem.gameObject.activeSelf);
        Assert.Equal(new Vector3(2f, 0f, 0f), gems.specialGem.transform.position);
    }

    [Fact]
    public void AnEmptyPoolPlacesNothingAndFoldsTheExperienceWithoutRaisingTheCount()
    {
        // With the limit out of the way the pool decides: four of the six drops are placed and the
        // other two fold, 2 × 10 = 20.
        gems.maxNumberOfGems = 100;
        for (int i = 0; i < 6; i++) gems.SpawnExpGem(new Vector3(i, 0f, 0f), small);
        Assert.Equal(4, gems.expGemCount);
        Assert.Equal(20, gems.specialGem!.expAmount);
    }

    [Fact]
    public void TheMagnetPullsGemsInItsRangeAndTheTouchGivesTheirExperienceOnce()
    {
        f.cat.transform.position = Vector3.Zero;
        gems.SpawnExpGem(new Vector3(1.5f, 0f, 0f), small);
        gems.SpawnExpGem(new Vector3(3.5f, 0f, 0f), small);
        // The gem at 1.5 lies within the radius of 2 and the one at 3.5 outside it, where it must
        // not move at all. Doubling the radius to 4 later brings it in.
        f.StepSeconds(1f);
        Assert.Equal(10, f.level.experience);
        Assert.Equal(1, gems.expGemCount);
        var far = gems.ActiveGems().Single();
        Assert.Equal(new Vector3(3.5f, 0f, 0f), far.transform.position);

        f.perks.magnetColliderRadiusMultiplier = 2f;
        f.StepSeconds(1f);
        Assert.Equal(20, f.level.experience);
        Assert.Equal(0, gems.expGemCount);
    }

    [Fact]
    public void TheGlobalMagnetFetchesEveryGemFromAnywhereAndEndsWhenNoneIsLeft()
    {
        f.cat.transform.position = Vector3.Zero;
        gems.maxNumberOfGems = 10;
        gems.SpawnExpGem(new Vector3(12f, 0f, 0f), small);
        // Below the view and far outside the magnet's normal radius, so only the global pull can
        // fetch it.
        gems.SpawnExpGem(new Vector3(0f, -9f, 0f), small);
        gems.PullEveryGem();
        Assert.True(magnet.isUsingGlobalMagnet);
        f.StepSeconds(2f);
        Assert.Equal(20, f.level.experience);
        // Gives the magnet frames in which to find no gem left and to clear its flag and its list.
        f.Step(2);
        Assert.False(magnet.isUsingGlobalMagnet);
        Assert.Empty(magnet.globalColliders);
    }

    [Fact]
    public void AGemOffScreenIsNotTakenEvenUnderTheCat()
    {
        f.cat.transform.position = new Vector3(20f, 0f, 0f);
        // With the magnet off, touch alone is tested: the gem lies right under the cat, and being
        // out of view is what keeps it from being taken.
        magnet.enabled = false;
        gems.SpawnExpGem(new Vector3(20f, 0f, 0f), small);
        f.StepSeconds(0.5f);
        Assert.Equal(0, f.level.experience);
        Assert.Equal(1, gems.expGemCount);
    }
}
