using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Binds one settings slider (0 to 1) to one of the three player volumes in the mixer.</summary>
public sealed class VolumeManager : Behaviour
{
    public Slider? volumeSlider;
    public AudioMixerGroup? audioMixerGroup;
    public AudioManager.enumMixerName mixerName;

    bool listening;

    protected override void Start()
    {
        InitMixerVolume();
        if (volumeSlider != null && !listening)
        {
            volumeSlider.onValueChanged.AddListener(ChangeVolume);
            listening = true;
        }
    }

    /// <summary>Puts the slider at the linear value of the selected volume.</summary>
    public void InitMixerVolume()
    {
        var audio = AudioManager.instance;
        float db = audio != null ? audio.GetMixerVolume(mixerName) : 0f;
        volumeSlider?.SetValueWithoutNotify(AudioMath.DecibelsToLinear(db));
    }

    /// <summary>The slider moved: the selected parameter takes its decibels; the save picks it up at the next save.</summary>
    public void ChangeVolume(float sliderValue) =>
        GameAudio.Mixer.SetFloat(AudioManager.ParameterFor(mixerName), AudioMath.LinearToDecibels(sliderValue));

    protected override void OnDestroy()
    {
        if (listening && volumeSlider != null) volumeSlider.onValueChanged.RemoveListener(ChangeVolume);
    }
}
