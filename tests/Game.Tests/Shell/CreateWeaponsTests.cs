/*
 * Tests CreateWeapons in a booted GameWorld, against the real weapon database, achievements and
 * save file. A test arranges the owned weapons and the empty holders, then calls Factory, which
 * builds the component and runs one step so that the gift is made or refused. Two things can
 * refuse it: the starterWeaponsCrafted flag of the save and the number of weapons already owned.
 * Results are read from Owned, the crafted count and the log.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The weapon factory's free starting set: once per save, into the first empty holders, reporting only real crafts.</summary>
public sealed class CreateWeaponsTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");

    public CreateWeaponsTests()
    {
        world.Boot();
        world.host.LoadScene("MainMenu"); // the first load: saves are written from here on
    }

    public void Dispose() => world.Dispose();

    T Part<T>(string name) where T : class => world.content.Find<T>(name)!;

    List<WeaponDataSO> Owned => world.gameManager.acquiredWeaponsData!.acquiredWeaponsList;

    /// <summary>The player owns a starter bow in the next empty holder.</summary>
    void OwnABow()
    {
        // Filling the holder makes it count as taken, and adding it to Owned makes it count as a
        // weapon of the player. Both are needed, as the gift looks at the holders and at the owned
        // list separately.
        var holder = world.gameManager.weaponsDatabase!.weaponDataList.First(h => h.CheckIfEmpty());
        holder.SetData(Part<WeaponPartGrip>("StarterGrip"), Part<WeaponPartBody>("StarterBody"), Part<WeaponPartPoint>("StarterPoint"), true, true);
        Owned.Add(holder);
    }

    /// <summary>A factory object with the staff, boomerang and shotgun of the plains on the starter grip and point, started.</summary>
    CreateWeapons Factory(WeaponPartBody?[]? bodies = null)
    {
        var go = new GameObject("Factory");
        // The object stays inactive while the three arrays are filled, so the component does not
        // start with empty ones. Activating it and stepping once then lets it do its work before
        // the method returns.
        go.SetActive(false);
        var gift = go.AddComponent<CreateWeapons>();
        bodies ??= [Part<WeaponPartBody>("BodyPlainsCommonStaff"), Part<WeaponPartBody>("BodyPlainsCommonBoomerang"), Part<WeaponPartBody>("BodyPlainsCommonShotgun")];
        // The arrays are parallel: index i of grip, body and point makes one weapon. Grip and
        // point take their length from the bodies, so a null body leaves a gap in its own triple
        // and does not shift the others.
        gift.gripItem = bodies.Select(_ => (WeaponPartGrip?)Part<WeaponPartGrip>("StarterGrip")).ToArray();
        gift.bodyItem = bodies;
        gift.pointItem = bodies.Select(_ => (WeaponPartPoint?)Part<WeaponPartPoint>("StarterPoint")).ToArray();
        go.SetActive(true);
        world.host.Step();
        return gift;
    }

    [Fact]
    public void WithOneWeaponThreeTriplesFillTheFirstThreeEmptyHoldersInOrderOnceForTheSave()
    {
        var holders = world.gameManager.weaponsDatabase!.weaponDataList;
        OwnABow();
        // ToList takes the three holders now. Left as a lazy query, it would run again after the
        // gift and return the next empty holders instead.
        var empty = holders.Where(h => h.CheckIfEmpty()).Take(3).ToList();
        int crafted = world.achievements.weaponsCrafted;

        Factory();

        Assert.Equal(4, Owned.Count);
        Assert.Equal(empty, Owned.Skip(1));
        Assert.Equal(new[] { WeaponDataSO.enumWeaponType.staff, WeaponDataSO.enumWeaponType.boomerang, WeaponDataSO.enumWeaponType.shotgun },
            Owned.Skip(1).Select(w => w.weaponType));
        // Compared with the count taken before the gift, so crafts made during the boot do not
        // matter.
        Assert.Equal(crafted + 3, world.achievements.weaponsCrafted);
        Assert.True(world.gameManager.starterWeaponsCrafted);
        Assert.Equal(3, world.log.Count(l => l.message.StartsWith("Weapon Crafted: ", StringComparison.Ordinal)));

        // Saved with the weapons: a later start of the menu (even with the gift's weapons gone) makes nothing.
        var saved = new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, false).Load()!;
        Assert.True(saved.starterWeaponsCrafted);
        Assert.Equal(4, saved.armoryData.Count(a => !string.IsNullOrEmpty(a.bodyItemId)));
        // Removing the gifts brings the player back to one weapon and three free holders, the
        // state in which the gift was made above. The flag alone can therefore stop the second
        // factory.
        Owned.RemoveRange(1, 3);
        foreach (var h in empty) h.SetData(null, null, null, true, true);
        Factory();
        Assert.Single(Owned);
        Assert.Contains(world.log, l => l.message == CreateWeapons.AlreadyCrafted);
    }

    [Fact]
    public void TwoOwnedWeaponsGetNothing()
    {
        // With one owned weapon the gift is still made, as the test above shows; two is the
        // smallest number tested that refuses it. The flag plays no part here, as no gift was made
        // before.
        OwnABow();
        OwnABow();
        Factory();
        Assert.Equal(2, Owned.Count);
        Assert.Contains(world.log, l => l.message == CreateWeapons.AlreadyCrafted);
    }

    [Fact]
    public void AMissingPartSkipsItsWeaponAndAFullArmoryReportsNothing()
    {
        int crafted = world.achievements.weaponsCrafted;
        // The null in the middle skips the boomerang, and the loop still goes on to the shotgun:
        // two weapons, two crafts.
        Factory(bodies: [Part<WeaponPartBody>("BodyPlainsCommonStaff"), null, Part<WeaponPartBody>("BodyPlainsCommonShotgun")]);
        Assert.Equal(new[] { WeaponDataSO.enumWeaponType.staff, WeaponDataSO.enumWeaponType.shotgun }, Owned.Select(w => w.weaponType));
        Assert.Contains(world.log, l => l.message == CreateWeapons.Requirements);
        Assert.Equal(crafted + 2, world.achievements.weaponsCrafted);

        // Every holder taken: a new save's gift crafts nothing and reports no craft.
        world.gameManager.starterWeaponsCrafted = false;
        Owned.Clear();
        foreach (var h in world.gameManager.weaponsDatabase!.weaponDataList.Where(h => h.CheckIfEmpty()))
            h.SetData(Part<WeaponPartGrip>("StarterGrip"), Part<WeaponPartBody>("BodyPlainsCommonStaff"), Part<WeaponPartPoint>("StarterPoint"), true, true);
        crafted = world.achievements.weaponsCrafted;
        Factory();
        Assert.Empty(Owned);
        Assert.Equal(crafted, world.achievements.weaponsCrafted);
    }
}
