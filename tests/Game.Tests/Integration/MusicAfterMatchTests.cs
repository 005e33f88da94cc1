/*
 * Follows the mixer's music wrapper level through a match, its pause screen, the return to the
 * menu and a second match. Zero counts as full level, and the pause must push it below -6 before
 * the quit, so the later zeros prove a restore.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The music level a player hears once a match is over, whichever way it ended.</summary>
public sealed class MusicAfterMatchTests
{
    /// <summary>
    /// A parameter the mixer does not know gives NaN, which fails the equality and the less-than
    /// checks alike.
    /// </summary>
    static float Wrapper() => GameAudio.Mixer.GetFloat(AudioManager.MusicWrapperVolumeParameter, out float db) ? db : float.NaN;

    /// <summary>
    /// Needs the main menu to be loading or open, and serves both the first match and the one after
    /// quitting.
    /// </summary>
    static void PlayFromMenu(PlaySession s)
    {
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene && s.Button("Play") != null, 5f), s.ActiveScene);
        s.PlayThroughMatchChoice();
        Assert.True(s.Until(() => s.ActiveScene == SceneController.GameScene, 5f), s.ActiveScene);
        s.Seconds(1f);
    }

    [Fact]
    public void QuittingFromThePauseScreenLeavesTheMenuAndTheNextMatchAtFullMusic()
    {
        using var s = new PlaySession();
        s.Start();
        s.PassFirstRun();
        PlayFromMenu(s);
        Assert.Equal(0f, Wrapper());

        s.Key(KeyCode.Escape);
        Assert.True(Wrapper() < -6f, "the pause screen lowers the music");
        s.Click("Quit match");
        s.Click("Continue");
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene, 5f), s.ActiveScene);
        s.Seconds(0.5f);
        var audio = AudioManager.instance!;
        Assert.True(audio.musicOutput!.isPlaying);
        Assert.Equal(0f, Wrapper());

        PlayFromMenu(s);
        // The clip is checked too, so full level is measured on the stage's own music.
        Assert.Equal(MusicType.PlainsStage.ToString(), audio.musicOutput!.clip?.Name);
        Assert.Equal(0f, Wrapper());
        Assert.Empty(s.Errors);
    }
}
