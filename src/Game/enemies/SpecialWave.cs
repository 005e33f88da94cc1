using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>Random arrow volleys: every <see cref="specialWaveTimeInterval"/> seconds a draw may set one off.</summary>
public sealed class SpecialWave : Behaviour
{
    public float specialWaveProbability;
    public float specialWaveTimeInterval;
    /// <summary>Runs one volley when activated and switches itself off when it is over.</summary>
    public GameObject? arrowVolleyWave;

    protected override void Start() => StartRoutine(Volleys());

    IEnumerator Volleys()
    {
        float timer = specialWaveTimeInterval;
        while (gameObject.activeInHierarchy)
        {
            timer -= Time.deltaTime;
            if (timer <= 0f)
            {
                if (GameRandom.value < specialWaveProbability && arrowVolleyWave != null) arrowVolleyWave.SetActive(true);
                timer = specialWaveTimeInterval;
            }
            yield return null;
        }
    }
}
