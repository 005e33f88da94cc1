namespace Whiskerfall.Engine;

/// <summary>
/// What a packed crowd query tests of one collider, 32 bytes so that a run of neighbours is a few
/// cache lines: its world bounds, its circle (radius below 0 for any other shape, which answers
/// through its own test) and its layer's bit.
/// </summary>
internal struct ColliderRecord
{
    public float minX, minY, maxX, maxY, circleX, circleY, radius;
    public int layerBit;
}
