using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// A star rating: On3Stars sends a star from the start point to each unlit star in turn, each landing
/// with a burst and a shake, until <see cref="StarsNumber"/> are lit; then the finishing button wakes.
/// </summary>
public sealed class RoyalStarsManager : Behaviour
{
    public Image?[] stars = [];
    public int StarsNumber = 3;
    public bool[] foulStars = [];
    public int numberStars;
    /// <summary>Makes the flying star and the landing burst under a parent.</summary>
    public Func<Transform, GameObject>? startStarPrefabs, endStarPrefabs;
    /// <summary>[0] the start point (may carry the start button), [1] the button woken when all are lit.</summary>
    public GameObject?[] popPostions = new GameObject?[2];
    public Ease EaseEffect = Ease.Flash;
    /// <summary>[0] lit, [1] unlit.</summary>
    public Color[] colorStars = [new(1f, 0.85f, 0.3f, 1f), new(0.3f, 0.3f, 0.35f, 1f)];

    protected override void Start()
    {
        if (foulStars.Length != stars.Length) foulStars = new bool[stars.Length];
        for (int i = 0; i < stars.Length; i++)
            if (!foulStars[i] && stars[i] != null) stars[i]!.color = colorStars[1];
    }

    public void On3Stars()
    {
        if (foulStars.Length != stars.Length) foulStars = new bool[stars.Length];
        if (numberStars >= StarsNumber || numberStars >= stars.Length || foulStars[numberStars]) return;
        var start = popPostions.ElementAtOrDefault(0);
        var target = stars[numberStars];
        if (start == null || target == null || startStarPrefabs == null) return;
        var flying = startStarPrefabs(start.transform);
        flying.name = "stars " + numberStars;
        var startButton = start.GetComponent<Button>();
        if (startButton != null) startButton.interactable = false;
        var rect = flying.GetComponent<RectTransform>();
        var to = target.rectTransform.screenPosition;
        if (rect == null) return;
        Tween.To(() => rect.screenPosition, v => rect.screenPosition = v, to, 1f, flying).SetEase(EaseEffect).SetUpdate(true)
            .OnComplete(() => Land(flying, target));
    }

    void Land(GameObject flying, Image star)
    {
        Destroy(flying);
        var burst = endStarPrefabs?.Invoke(star.transform);
        Tween.ShakeScale(star.transform, 1f, 1.1f, 10).SetUpdate(true).OnComplete(() =>
        {
            star.transform.localScale = Vector3.One;
            if (burst != null) Tween.DelayedCall(1.5f, () => Destroy(burst)).SetUpdate(true);
        });
        star.color = colorStars[0];
        foulStars[numberStars] = true;
        numberStars++;
        Log.Info("star " + numberStars + " lit");
        CheckComplete();
        On3Stars();
    }

    void CheckComplete()
    {
        if (numberStars < StarsNumber) return;
        var done = popPostions.ElementAtOrDefault(1)?.GetComponent<Button>();
        if (done != null && popPostions[0]?.GetComponent<Button>() != null) done.interactable = true;
        Log.Info("ComplateStars");
    }

    public void ResetStars()
    {
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i]!.color = colorStars[1];
        foulStars = new bool[stars.Length];
        numberStars = 0;
        var first = popPostions.ElementAtOrDefault(0)?.GetComponent<Button>();
        var second = popPostions.ElementAtOrDefault(1)?.GetComponent<Button>();
        if (first != null && second != null)
        {
            second.interactable = false;
            first.interactable = true;
        }
    }
}
