using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>The banner that announces a boss: the war horn sounds as it shows, and it goes after <see cref="timeToDisable"/> seconds of game time.</summary>
public sealed class BossWarning : Behaviour
{
    public float timeToDisable = 3f;

    protected override void OnEnable()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WarHorn);
        StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return new WaitForSeconds(timeToDisable);
        gameObject.SetActive(false);
    }
}
