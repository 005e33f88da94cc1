using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>A marker on projectile templates; it carries no behaviour.</summary>
public sealed class ProjectileReferences : Behaviour { }
