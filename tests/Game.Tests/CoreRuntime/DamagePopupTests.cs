/*
 * Exercises damage numbers from the moment they are taken out of the object pool until they return
 * to it. The constructor fills a pool with two popups that may not grow, and DamagePopup.Show
 * draws from it without being handed the pool. Popups then rise, grow and expire as the host steps
 * game time. The small pool matters: it makes reuse and exhaustion visible within a few calls.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class DamagePopupTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ObjectPooler pooler;

    public DamagePopupTests()
    {
        pooler = new GameObject("Pooler").AddComponent<ObjectPooler>();
        // The count of 2 and the false that forbids expansion are what the exhaustion test relies
        // on, where the third Show returns null.
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, CoreTemplates.DamagePopup, 2, false));
        pooler.Prefill();
    }

    public void Dispose() => host.Dispose();

    static WorldText Text(DamagePopup p) => p.damageText!;

    [Theory]
    [InlineData(40, ElementType.Fire, DamageType.Headshot, "Headshot")]
    [InlineData(37, ElementType.None, DamageType.Critical, "37!")]
    [InlineData(12, ElementType.Water, DamageType.Regular, "12")]
    [InlineData(9, ElementType.None, DamageType.Regular, "9")]
    public void AHitShowsItsNumberOrWordInTheColoursOfItsKind(int damage, ElementType element, DamageType type, string text)
    {
        var popup = DamagePopup.Show(Vector3.Zero, damage, element, type)!;
        Assert.Equal(text, Text(popup).text);
        // The damage type is decided before the element, so the Fire headshot takes the headshot
        // colours. An element matters here just for regular hits, and of the rows below that arm
        // Water has colours of its own.
        var expected = type switch
        {
            DamageType.Headshot => (popup.headshotTextColor, popup.headshotTextOutlineColor),
            DamageType.Critical => (popup.criticalTextColor, popup.criticalTextOutlineColor),
            _ when element == ElementType.Water => (popup.waterTextColor, popup.waterTextOutlineColor),
            _ => (popup.defaultTextColor, popup.defaultTextOutlineColor),
        };
        // Both colours are converted to 32-bit form, as the popup's fields hold that form while
        // the text works with another colour type.
        Assert.Equal(expected, (Text(popup).color.ToColor32(), Text(popup).outlineColor.ToColor32()));
        Assert.Equal(type == DamageType.Critical, popup.criticalSprite!.activeSelf);
    }

    [Fact]
    public void APopupRisesAndGrowsForItsLifeThenGoesBackToThePool()
    {
        var popup = DamagePopup.Show(new Vector3(2f, 1f, 0f), 37, ElementType.None, DamageType.Critical)!;
        // The popup appears 0.088 to the left of the given point, so an x of 2 becomes 1.912.
        Assert.Equal(new Vector3(2f - 0.088f, 1f, 0f), popup.transform.position);
        // Growth is font size per second over the animation time. The burst sprite starts at scale
        // 1 and grows at a quarter of that rate, hence the factor 0.25 below, while y rises one
        // unit per second.
        float growth = (popup.textMaxSize - popup.textInitialSize) / popup.animationTime;
        host.StepSeconds(0.5f, 0.05f);
        Assert.Equal(1.5f, popup.transform.position.Y, 3);
        Assert.Equal(popup.textInitialSize + growth * 0.5f, Text(popup).fontSize, 3);
        Assert.Equal(1f + growth * 0.25f * 0.5f, popup.criticalSprite!.transform.localScale.X, 2);
        host.StepSeconds(0.5f, 0.05f);
        Assert.False(popup.gameObject.activeSelf);

        // The next use starts from scratch: a regular number, no burst, the first size.
        var again = DamagePopup.Show(Vector3.Zero, 5, ElementType.None, DamageType.Regular)!;
        // Getting the same object back proves the popup was returned to the pool, so the checks
        // that follow really test the reset of a used popup.
        Assert.Same(popup, again);
        Assert.False(again.criticalSprite!.activeSelf);
        Assert.Equal(again.textInitialSize, Text(again).fontSize);
        Assert.Equal(1f, again.criticalScaleSize);
    }

    [Fact]
    public void APausedGameFreezesEveryPopup()
    {
        var popup = DamagePopup.Show(Vector3.Zero, 3, ElementType.Air, DamageType.Regular)!;
        Time.timeScale = 0f;
        // Three seconds is well past the lifetime of one second, so a popup that ignored the time
        // scale would have risen and vanished.
        host.StepSeconds(3f, 0.05f);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(-0.088f, popup.transform.position.X, 4);
        Assert.Equal(0f, popup.transform.position.Y, 4);
    }

    [Fact]
    public void AnExhaustedPoolShowsNoNumberAndTheTestKeyShowsEveryKind()
    {
        Assert.NotNull(DamagePopup.Show(Vector3.Zero, 1, ElementType.None, DamageType.Regular));
        Assert.NotNull(DamagePopup.Show(Vector3.Zero, 1, ElementType.None, DamageType.Regular));
        Assert.Null(DamagePopup.Show(Vector3.Zero, 1, ElementType.None, DamageType.Regular));

        // This outlasts both popups, so the pool is free again before the test key is tried.
        host.StepSeconds(1.1f, 0.05f);
        // The key shows seven popups at once and the pool holds two, so without expansion the
        // later ones would come back null.
        pooler.itemsToPool[0].shouldExpand = true;
        int shown = new GameObject("keys").AddComponent<DamagePopupTestKey>().ShowAll();
        Assert.Equal(7, shown);
        Assert.Contains(pooler.pooledObjects, o => o.activeSelf && o.GetComponent<WorldText>()!.text == "Headshot");
    }

    [Fact]
    public void AMessageUsesTheDefaultColours()
    {
        // The popup is taken straight from the pool, bypassing Show, so no damage type has chosen
        // its colours beforehand.
        var popup = pooler.GetPooledObject(ObjectIDManager.enumObjectID.damagePopup)!.GetComponent<DamagePopup>()!;
        popup.SetCustomText("Reloaded!");
        Assert.Equal("Reloaded!", Text(popup).text);
        Assert.Equal(popup.defaultTextColor, Text(popup).color.ToColor32());
    }
}
