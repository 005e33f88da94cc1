using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The child objects and pooled objects of the wool, scratch, sonic wave, fart, milk and water bubble perks.</summary>
public static class AttackPerkTemplates2
{
    /// <summary>
    /// Gives a wool manager its push and <paramref name="count"/> balls spaced evenly on a circle of
    /// <paramref name="distance"/> around it; the balls stay off until the manager sends them out.
    /// </summary>
    public static void DressWool(SpikyWoolManager manager, GameObject root, int count, float distance, bool evolved)
    {
        manager.knockback = root.AddComponent<Knockback>();
        count = Math.Max(1, count);
        for (int i = 0; i < count; i++)
        {
            float angle = 360f * i / count;
            var ball = AttackLooks.Child(root.transform, "Wool " + (i + 1));
            ball.localPosition = new Vector3(Angles.Direction(angle) * distance, 0f);
            ball.gameObject.SetActive(false);
            AttackLooks.SpriteChild(ball, "Sprite", evolved ? "attack_wool_evo" : "attack_wool");
            SpikyWool wool = evolved ? ball.gameObject.AddComponent<SpikyWoolEvo>() : ball.gameObject.AddComponent<SpikyWool>();
            wool.spikyWoolManager = manager;
            manager.spikyWools.Add(wool);
        }
    }
}
