using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>What an objective of a scripted level is: a trigger the scene completes, or a cutscene that completes when its timeline has played.</summary>
public class ObjectiveData : Behaviour
{
    public enum ObjectiveType { Trigger = 0, Cutscene = 1 }

    public ObjectiveType type;
    public string missionStatement = "";
    public float missionTime;
    public bool isCompleted;
    /// <summary>The cutscene's timeline.</summary>
    public CutsceneTimeline? director;
    public event Action? OnObjectiveComplete;

    protected void RaiseComplete() => OnObjectiveComplete?.Invoke();
}
