using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>Opens the community invite at <see cref="urlLink"/>; with no valid address authored the button hides itself.</summary>
public sealed class CommunityButton : Behaviour
{
    public string urlLink = "";

    protected override void OnEnable()
    {
        if (LinkOpener.Validate(urlLink) == null) gameObject.SetActive(false);
    }

    public void OpenURL() => LinkOpener.Open(urlLink);
}
