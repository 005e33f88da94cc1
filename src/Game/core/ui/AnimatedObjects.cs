using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Five background clouds drifting sideways, each at its own speed, coming round again past the far edge.</summary>
public sealed class AnimatedObjects : Behaviour
{
    public const float Edge = 80f;

    public Transform? cloud1, cloud2, cloud3, cloud4, cloud5;
    public float cloud1Speed = 0.7f, cloud2Speed = 1.4f, cloud3Speed = 1.7f, cloud4Speed = 1f, cloud5Speed = 0.8f;
    public Vector2 cloud1Pos, cloud2Pos, cloud3Pos, cloud4Pos, cloud5Pos;
    public bool isReverse;

    /// <summary>Where each cloud comes back in, on the side it drifts from; the fifth too re-enters beyond the edge of the view.</summary>
    public static readonly float[] ReEntry = [65f, 70f, 80f, 69f, 75f];

    protected override void Update()
    {
        float d = isReverse ? -1f : 1f;
        cloud1Pos = Drift(cloud1, cloud1Speed, d, ReEntry[0]);
        cloud2Pos = Drift(cloud2, cloud2Speed, d, ReEntry[1]);
        cloud3Pos = Drift(cloud3, cloud3Speed, d, ReEntry[2]);
        cloud4Pos = Drift(cloud4, cloud4Speed, d, ReEntry[3]);
        cloud5Pos = Drift(cloud5, cloud5Speed, d, ReEntry[4]);
    }

    static Vector2 Drift(Transform? cloud, float speed, float d, float reEntry)
    {
        if (cloud == null) return Vector2.Zero;
        cloud.position += Vector3.Transform(Vector3.UnitX, cloud.rotation) * (d * speed * Time.deltaTime);
        var p = cloud.position;
        if (p.X > Edge || p.X < -Edge) cloud.position = new Vector3(d * -reEntry, p.Y, 0f);
        return new Vector2(cloud.position.X, cloud.position.Y);
    }
}
