using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Scenes.Gallery;

/// <summary>Flips the animator's "isExcited" parameter every second, so the icon moves between its states.</summary>
public sealed class GalleryPulse : Behaviour
{
    float timer;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < 1f) return;
        timer -= 1f;
        var animator = GetComponent<StateAnimator>();
        if (animator != null) animator.SetBool("isExcited", !animator.GetBool("isExcited"));
    }
}
