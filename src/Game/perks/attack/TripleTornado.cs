using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The tornado evolution: tinted tornadoes at fixed angles (<c>spawnAngles</c>, at least <c>spawnNumber</c> of them).</summary>
public sealed class TripleTornado : TailTornado
{
    public float[] spawnAngles = [0f, 120f, 240f];
    public Color32 tornadoColor = Color32.White;

    protected override ObjectIDManager.enumObjectID TornadoId => ObjectIDManager.enumObjectID.tornadoEvo;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        spawnAngles = level.spawnAngles;
        tornadoColor = level.tornadoColor;
    }

    protected override float Heading(int i) => spawnAngles[i];

    protected override void Dress(Tornado tornado) => tornado.SetColor(tornadoColor);
}
