/*
 * Checks the player content from two sides: the repository's real content, loaded with its art,
 * and small assets built in memory and passed to PlayerContentValidator. The loading tests look
 * for complete sets, with characters, weapon templates and power-ups matching their enums. The
 * validator tests start from the builders Character, Weapon and Shotgun, which make an asset that
 * passes, and then spoil one value through a callback. FitAssetsPass shows that the unspoiled
 * builders raise no error, which is what lets the fault test expect exactly one.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The cat's content: the six characters and the bow load with the game's art, and unfit values are caught with file and field.</summary>
public sealed class PlayerContentTests
{
    [Fact]
    public void TheSixCharactersTheBowAndTheShotsLoadWithTheGamesArt()
    {
        Log.WriteToConsole = false;
        var atlas = ArtLibrary.Load(RepoContent.Root);
        var content = GameContent.Load(RepoContent.Root, atlas);
        var characters = content.charactersDatabase.charactersList;
        // Sorting makes the load order irrelevant, while a missing or doubled character still
        // changes the sequence and fails.
        Assert.Equal(Enum.GetValues<CharacterID>(), characters.Select(c => c.characterID).Order());
        Assert.All(characters, c => Assert.Equal((int)c.characterID, c.index));
        Assert.All(characters, c => Assert.NotNull(c.characterSprite));
        Assert.All(characters, c => Assert.All(c.eyeAnimationFrames, Assert.NotNull));
        Assert.Equal(CharacterID.Vanilla, content.charactersDatabase.GetCharacterID(GameData.StartingCharacterId)!.characterID);

        // Looked up by asset name; if it is missing, the next line fails on null.
        var bow = content.Find<RangedWeaponTemplateSO>("Bow")!;
        Assert.Equal(WeaponDataSO.enumWeaponType.bow, bow.weaponType);
        // The starter weapon is a bow: its body's type, and its point's arrow carries a look.
        Assert.Equal(WeaponDataSO.enumWeaponType.bow, content.itemDatabase.GetItem(WeaponData.StarterBodyItemId) is WeaponPartBody b ? b.weaponType : (WeaponDataSO.enumWeaponType)(-1));
        var point = (WeaponPartPoint)content.itemDatabase.GetItem(WeaponData.StarterPointItemId)!;
        Assert.NotNull(point.bowProjectile?.sprite);
        Assert.NotNull(content.Find<AnimationSO>("player_idle"));
        Assert.NotNull(content.Find<AnimationSO>("player_run"));
    }

    /// <summary>
    /// The first value picks an arm of the switch below and the second is the field the error must
    /// name. Several faults share a field because they reach it by different weapons.
    /// </summary>
    [Theory]
    [InlineData("eyes", "eyeAnimationFrames")]
    [InlineData("index", "index")]
    [InlineData("fireRate", "fireRate")]
    [InlineData("reloadSpeed", "reloadSpeed")]
    [InlineData("angles", "projectileAngles")]
    [InlineData("spreads", "randomSpreadAngles")]
    [InlineData("radius", "colliderRadius")]
    [InlineData("squash", "timeToScaleFully")]
    [InlineData("speed", "projectileSpeed")]
    [InlineData("shotgunAngles", "projectileAngles")]       // three pellets plus four from multishot need seven angles
    [InlineData("rearFan", "rearProjectileAngles")]
    [InlineData("sideFan", "sideProjectileAngles")]
    [InlineData("pellets", "projectilesShot")]
    [InlineData("weight", "powerUpWeight")]
    [InlineData("powerUpId", "powerUpID")]
    public void UnfitValuesAreReportedWithTheirFileAndField(string fault, string field)
    {
        // The "squash" fault has no arm of its own and lands in the default one, as would a
        // mistyped fault name. For "pellets" the angles shrink to four along with the pellet
        // count, since zero pellets plus four from multishot still need four angles; that keeps
        // the count the only fault.
        object asset = fault switch
        {
            "eyes" => Character(c => c.eyeAnimationFrames = new Sprite[2]),
            "index" => Character(c => c.index = 6),
            "fireRate" => Weapon(w => w.fireRate = 0f),
            "reloadSpeed" => Weapon(w => w.reloadSpeed = -1f),
            "angles" => Weapon(w => w.projectileAngles = new[] { 0f, 10f }),
            "spreads" => Weapon(w => w.randomSpreadAngles = Array.Empty<float>()),
            "radius" => new ProjectileDataSO { name = "x", colliderRadius = 0f },
            "speed" => Weapon(w => w.projectileSpeed = 0f),
            "shotgunAngles" => Shotgun(w => w.projectileAngles = new[] { 0f, 1f, 2f, 3f, 4f, 5f }),
            "rearFan" => Shotgun(w => w.rearProjectileAngles = new[] { 10f }),
            "sideFan" => Shotgun(w => w.sideProjectileAngles = Array.Empty<float>()),
            "pellets" => Shotgun(w => { w.projectilesShot = 0; w.projectileAngles = new float[4]; }),
            "weight" => new PowerUpSO { name = "p", powerUpWeight = -1 },
            "powerUpId" => new PowerUpSO { name = "p", powerUpID = (PowerUpIDManager.enumPowerUpID)42 },
            _ => new AnimationSO { name = "player_idle", hasHorizontalAnimation = true, timeToScaleFully = 0f },
        };
        // Only a label handed over with the asset, to see it come back in the error; the assets
        // are built in memory.
        const string file = "data/Some/Asset.json";
        var errors = PlayerContentValidator.Validate(new[] { new LoadedAsset(asset, file) });
        // Exactly one error is allowed, so a spoiled value must not break a second rule as well.
        var error = Assert.Single(errors);
        Assert.Equal(file, error.File);
        Assert.StartsWith(field + ":", error.Message);
    }

    /// <summary>
    /// The counterpart of the fault test: the builders are used with callbacks that change nothing.
    /// A weight of 0 must pass here, while -1 is reported above, which marks the lower limit.
    /// </summary>
    [Fact]
    public void FitAssetsPass()
    {
        var fit = new object[]
        {
            Character(_ => { }), Weapon(_ => { }), Shotgun(_ => { }), new ProjectileDataSO { name = "p", colliderRadius = 0.2f },
            new PowerUpSO { name = "u", powerUpWeight = 0 },
        };
        Assert.Empty(PlayerContentValidator.Validate(fit.Select(a => new LoadedAsset(a, "f")).ToList()));
    }

    /// <summary>
    /// Gives three eye frames, the count that passes where two are reported. The array slots stay
    /// null, so these tests cover the number of frames and not the art in them.
    /// </summary>
    static PlayerSO Character(Action<PlayerSO> change)
    {
        var c = new PlayerSO { name = "c", eyeAnimationFrames = new Sprite[3], eyeAnimationFramesUI = new Sprite[3] };
        change(c);
        return c;
    }

    /// <summary>
    /// Sets a fitting shotgun first, with 3 pellets and 3 + 4 = 7 angles, and runs the caller's
    /// change last so that it overrides these values. It wraps Weapon, so that builder's defaults
    /// apply as well.
    /// </summary>
    static RangedWeaponTemplateSO Shotgun(Action<RangedWeaponTemplateSO> change) => Weapon(w =>
    {
        w.weaponType = WeaponDataSO.enumWeaponType.shotgun;
        w.projectilesShot = 3;
        w.projectileAngles = new float[7];
        change(w);
    });

    [Fact]
    public void EveryWeaponTypeHasItsTemplateAndTheStarterPartsDressEachType()
    {
        Log.WriteToConsole = false;
        var atlas = ArtLibrary.Load(RepoContent.Root);
        var content = GameContent.Load(RepoContent.Root, atlas);
        var body = (WeaponPartBody)content.itemDatabase.GetItem(WeaponData.StarterBodyItemId)!;
        var grip = (WeaponPartGrip)content.itemDatabase.GetItem(WeaponData.StarterGripItemId)!;
        var point = (WeaponPartPoint)content.itemDatabase.GetItem(WeaponData.StarterPointItemId)!;
        foreach (var type in Enum.GetValues<WeaponDataSO.enumWeaponType>())
        {
            // The template is found by the name of the type's layout, so renaming either one alone
            // breaks this lookup.
            var template = content.Find<RangedWeaponTemplateSO>(Scenes.Player.WeaponTemplates.LayoutOf(type).name);
            Assert.True(template != null, $"no template for {type}");
            Assert.Equal(type, template!.weaponType);
            var weapon = new WeaponDataSO();
            // The parts go in first and the type second, because the starter body is a bow body
            // and the weapon must end up with this round's type. The same three parts serve all
            // rounds, which is why the body's own type is checked again at the end.
            weapon.SetData(grip, body, point, true, true);
            weapon.SetWeaponType(type);
            Assert.Equal(type, weapon.weaponType);
            Assert.NotNull(weapon.bodySprite);
            Assert.NotNull(weapon.projectileData?.sprite);
            Assert.Equal(WeaponDataSO.enumWeaponType.bow, body.weaponType);   // the part itself stays a bow body
        }
        // Compares sorted ids with the enum, so a power-up without an asset and an id used twice
        // both fail.
        Assert.Equal(Enum.GetValues<PowerUpIDManager.enumPowerUpID>(), content.All<PowerUpSO>().Select(p => p.powerUpID).Order());
        Assert.All(content.All<PowerUpSO>(), p => Assert.NotNull(p.powerUpSprite));
    }

    /// <summary>
    /// Sets only a name and leaves the rest to the class defaults. The fault tests rely on those
    /// defaults being fit, so a default that the validator rejects would add a second error to
    /// them.
    /// </summary>
    static RangedWeaponTemplateSO Weapon(Action<RangedWeaponTemplateSO> change)
    {
        var w = new RangedWeaponTemplateSO { name = "w" };
        change(w);
        return w;
    }
}
