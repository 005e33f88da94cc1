using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One wave of a boss volley: pooled arrows laid out as a frame round the volley's centre (or, for the
/// last wave, a grid of five rows), each announced by a red disc growing in its shadow; after a moment
/// they all fall at once, and on landing a cat inside one of the wave's hit bands takes one hit. A second
/// later the arrows go back to their pool and the wave switches itself off (the last wave ends the volley).
/// </summary>
public sealed class ArrowVolleyWave : Behaviour
{
    public const float PauseBeforeFall = 0.3f, TimeOnGround = 1f;

    public int arrowCount = 16;
    public List<Transform> arrows = new(), shadows = new(), scalableShadows = new();
    public BossArrowVolleyManager? bossArrowVolleyManager;
    public Transform? arrowsParent;
    public Transform? arrowsShadowsParent;
    public float redFeedbackDuration = 1.2f;
    public float fallDistance = 8f;
    public float fallSpeed = 20f;
    public float enableArrowsSpriteTime = 0.08f;
    public Sprite? defaultArrowSprite, arrowOnGroundSprite;
    public LayerMask colliderLayer;
    public float horizontalDistance = 8f, verticalDistance = 8f;
    public float shadowSize = 0.2f;
    public float startShadowSize;
    public float shadowOffset = 0.55f;
    public BoxCollider2D? colliderBoxTop, colliderBoxRight, colliderBoxBottom, colliderBoxLeft;
    public bool isLastWave;
    public Vector2 startingArrowPosition;
    public int arrowsPerRow;

    protected override void OnEnable()
    {
        startShadowSize = shadowSize;
        InstantiateArrows();
        if (arrowsParent != null)
        {
            var p = arrowsParent.position;
            arrowsParent.position = new Vector3(p.X, p.Y + fallDistance, 0f);
        }
        SetStartingArrowPosition();
        SetArrowsToRightPosition();
        StartRoutine(Fall());
    }

    public void InstantiateArrows()
    {
        var pool = ObjectPooler.instance;
        for (int i = 0; i < arrowCount && pool != null; i++)
        {
            var go = pool.GetPooledObject(ObjectIDManager.enumObjectID.arrowBoss);
            var arrow = go != null ? go.GetComponent<ArrowBoss>() : null;
            if (go == null || arrow == null) break;
            arrows.Add(go.transform);
            go.transform.SetParent(arrowsParent, false);
            go.SetActive(true);
            if (arrow.shadow != null)
            {
                shadows.Add(arrow.shadow);
                arrow.shadow.SetParent(arrowsShadowsParent, false);
                arrow.shadow.gameObject.SetActive(true);
            }
            if (arrow.scalableShadow != null) scalableShadows.Add(arrow.scalableShadow);
        }
        foreach (var disc in scalableShadows) disc.localScale = new Vector3(startShadowSize, startShadowSize, 0f);
    }

    public void SetStartingArrowPosition()
    {
        var p = arrowsParent != null ? arrowsParent.position.XY() : transform.position.XY();
        arrowsPerRow = PerRow(arrows.Count, isLastWave);
        startingArrowPosition = Start(p, arrowsPerRow, horizontalDistance, verticalDistance, isLastWave);
    }

    public void SetArrowsToRightPosition()
    {
        var p = arrowsParent != null ? arrowsParent.position.XY() : transform.position.XY();
        var layout = Layout(arrows.Count, p, horizontalDistance, verticalDistance, isLastWave);
        for (int i = 0; i < arrows.Count; i++)
        {
            arrows[i].position = new Vector3(layout[i], 0f);
            var picture = arrows[i].GetComponent<ArrowBoss>()?.spriteRenderer;
            if (picture != null) picture.sprite = defaultArrowSprite;
            if (i < shadows.Count) shadows[i].position = new Vector3(layout[i].X, layout[i].Y - fallDistance - shadowOffset, 0f);
        }
    }

    /// <summary>Arrows per side of the frame (a quarter of them), or per row of the grid (a fifth).</summary>
    public static int PerRow(int count, bool grid) => grid ? count / 5 : count / 4;

    static Vector2 Start(Vector2 p, int n, float h, float v, bool grid)
    {
        float step = n > 1 ? v / (n - 1) : 0f;
        return grid ? new Vector2(p.X - h / 2f, p.Y + v / 2f) : new Vector2(p.X - h / 2f, p.Y + v / 2f + step);
    }

    /// <summary>
    /// Where each arrow goes round <paramref name="p"/>. The frame: the top row one step above the
    /// columns, the right column downward, the bottom row right to left one step below, the left column
    /// upward (extra arrows go on up the left). The grid: five rows of n from the top left (extra arrows
    /// go on along the fifth row).
    /// </summary>
    public static Vector2[] Layout(int count, Vector2 p, float h, float v, bool grid)
    {
        int n = PerRow(count, grid);
        var result = new Vector2[count];
        if (n < 2) { Array.Fill(result, p); return result; }
        float across = h / (n - 1), down = v / (n - 1);
        var start = Start(p, n, h, v, grid);
        for (int i = 0; i < count; i++)
        {
            if (grid)
            {
                int r = Math.Min(i / n, 4), c = i - r * n;
                result[i] = new Vector2(start.X + across * c, start.Y - r * down);
            }
            else if (i < n) result[i] = new Vector2(start.X + across * i, start.Y);
            else if (i < 2 * n) result[i] = new Vector2(start.X + h, start.Y - down * (i - n + 1));
            else if (i < 3 * n) result[i] = new Vector2(start.X + h - across * (i - 2 * n), start.Y - down * (n + 1));
            else result[i] = new Vector2(start.X, start.Y - down * (n + 1) + down * (i - 3 * n + 1));
        }
        return result;
    }

    IEnumerator Fall()
    {
        float rate = redFeedbackDuration > 0f ? (1f - startShadowSize) / redFeedbackDuration : float.MaxValue;
        while (shadowSize < 1f)
        {
            shadowSize = MathF.Min(1f, shadowSize + rate * Time.deltaTime);
            foreach (var disc in scalableShadows) disc.localScale = new Vector3(shadowSize, shadowSize, 0f);
            yield return null;
        }
        yield return new WaitForSeconds(PauseBeforeFall);

        StartRoutine(Reveal());
        if (arrowsParent != null)
        {
            var end = arrowsParent.position - new Vector3(0f, fallDistance, 0f);
            float left = fallSpeed > 0f ? fallDistance / fallSpeed : 0f;
            while (left > EnemyAttackCircleFeedback.TimeSlack)
            {
                var d = end - arrowsParent.position;
                float step = fallSpeed * Time.deltaTime;
                arrowsParent.position = d.Length() <= step ? end : arrowsParent.position + Vector3.Normalize(d) * step;
                left -= Time.deltaTime;
                yield return null;
            }
            arrowsParent.position = new Vector3(end.X, end.Y, 0f);
        }
        ChangeArrowsSprite();
        DealDamage();
        yield return new WaitForSeconds(TimeOnGround);
        DisableObject();
    }

    IEnumerator Reveal()
    {
        yield return new WaitForSeconds(enableArrowsSpriteTime);
        foreach (var arrow in arrows)
            if (arrow.GetComponent<ArrowBoss>()?.spriteRenderer is { } picture) picture.enabled = true;
    }

    public void ChangeArrowsSprite()
    {
        foreach (var arrow in arrows)
            if (arrow.GetComponent<ArrowBoss>()?.spriteRenderer is { } picture)
            {
                picture.enabled = true;
                picture.sprite = arrowOnGroundSprite;
            }
    }

    /// <summary>One test on landing: the last wave's one band, else the four sides in turn; one hit at most.</summary>
    public bool DealDamage()
    {
        var boxes = isLastWave ? new[] { colliderBoxTop } : new[] { colliderBoxTop, colliderBoxRight, colliderBoxBottom, colliderBoxLeft };
        string[] lines = isLastWave ? ["15"] : ["11", "12", "13", "14"];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (box == null) continue;
            var player = Physics2D.OverlapBox(box.transform.position.XY(), box.size, 0f, colliderLayer)?.GetComponent<Players.Player>();
            if (player == null) continue;
            Log.Info(lines[i]);
            player.TakeDamage(box.gameObject, false);
            return true;
        }
        return false;
    }

    public void DisableObject()
    {
        StopAllRoutines();
        foreach (var arrow in arrows) arrow.GetComponent<ArrowBoss>()?.DisableObject(startShadowSize);
        shadowSize = startShadowSize;
        arrows.Clear();
        shadows.Clear();
        scalableShadows.Clear();
        if (arrowsParent != null) arrowsParent.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
        if (isLastWave) bossArrowVolleyManager?.DisableObject();
    }
}
