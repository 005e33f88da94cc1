using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The vortex evolution's manager: the same bursts of evolved vortexes, which blow up when they close.</summary>
public sealed class ExplosiveVortexManager : FelineVortex
{
    protected override ObjectIDManager.enumObjectID VortexId => ObjectIDManager.enumObjectID.explosiveVortex;
}
