using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A random offset whose size on each axis lies between a minimum and a maximum, with an independent sign
/// per axis: the spot lands in one of the four squares around the centre. The match's random counter is
/// advanced (and the shared generator re-seeded) before each draw.
/// </summary>
public static class QuadrantOffset
{
    public static Vector3 Draw(float min, float max)
    {
        GameplayManager.instance?.GenerateRandomSeed();
        float signX = GameRandom.value < 0.5f ? 1f : -1f;
        float signY = GameRandom.value < 0.5f ? 1f : -1f;
        float x = GameRandom.Range(signX * min, signX * max);
        float y = GameRandom.Range(signY * min, signY * max);
        return new Vector3(x, y, 0f);
    }
}
