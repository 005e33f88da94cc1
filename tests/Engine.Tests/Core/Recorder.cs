/*
 * Turns the engine callbacks a behaviour receives into journal lines, so a test can check which
 * ones came and in what order. On attaches a recorder and hands it the caller's list, which
 * several recorders can share to show the order between objects.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal as "label.Callback".</summary>
public sealed class Recorder : Behaviour
{
    public List<string> journal = new();
    public string label = "";

    /// <summary>Set by builders after AddComponent: Awake must already see it.</summary>
    public string fieldSetByBuilder = "";
    public string fieldSeenInAwake = "";

    void Note(string what) => journal.Add($"{label}.{what}");

    /// <summary>
    /// Copies the field before noting the call, so a test can tell whether the builder's value was
    /// already there when Awake ran.
    /// </summary>
    protected internal override void Awake() { fieldSeenInAwake = fieldSetByBuilder; Note("Awake"); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");

    public static Recorder On(GameObject go, string label, List<string> journal)
    {
        // A callback that fires inside AddComponent still sees the empty label and the recorder's
        // own first list; only later ones reach the caller's journal.
        var r = go.AddComponent<Recorder>();
        r.label = label;
        r.journal = journal;
        return r;
    }
}
