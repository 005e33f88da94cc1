using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The tornado evolution: tinted tornadoes at fixed angles (<c>level.spawnAngles</c>, at least <c>spawnNumber</c> of them).</summary>
public sealed class TripleTornado : TailTornado
{

    protected override ObjectIDManager.enumObjectID TornadoId => ObjectIDManager.enumObjectID.tornadoEvo;

    protected override float Heading(int i) => level.spawnAngles[i];

    protected override void Dress(Tornado tornado) => tornado.SetColor(level.tornadoColor);
}
