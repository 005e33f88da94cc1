using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The disc that marks an area attack, coloured by the attack's element. Its picture is drawn for a
/// radius of 5 units at scale 1, so an attack of radius r shows it at r / 5.
/// </summary>
public sealed class AreaEffectFeedback : Behaviour
{
    public Color32 defaultColor = new(240, 232, 250, 90);
    public Color32 fireColor = new(229, 71, 62, 90);
    public Color32 waterColor = new(74, 143, 224, 90);
    public Color32 airColor = new(212, 182, 255, 90);
    public Color32 earthColor = new(160, 96, 58, 90);
    public ElementType elementType;
    public Vector2 spriteScale = Vector2.One;
    public ShapeRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponent<ShapeRenderer>();

    public void SetProperties(float colliderRadius, ElementType element)
    {
        spriteScale = new Vector2(colliderRadius / 5f, colliderRadius / 5f);
        elementType = element;
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        transform.localScale = new Vector3(spriteScale.X, spriteScale.Y, 1f);
        SetColor();
    }

    public void SetColor()
    {
        var c = elementType switch
        {
            ElementType.Fire => fireColor,
            ElementType.Water => waterColor,
            ElementType.Earth => earthColor,
            ElementType.Air => airColor,
            _ => defaultColor,
        };
        if (spriteRenderer != null) spriteRenderer.color = c.ToColor();
    }
}
