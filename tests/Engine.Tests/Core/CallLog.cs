/*
 * Turns lifecycle calls and routine resumptions into strings in the order they happen, so a test
 * can compare a whole frame with an expected list.
 */
using System.Collections;
using Mirelune.Engine.Core;
using Mirelune.Engine.Routines;

namespace Mirelune.Engine.Tests.Core;

/// <summary>A component that writes every call it gets into a shared list.</summary>
internal sealed class CallLog : Component
{
    /// <summary>
    /// Tests may swap in one list for several components. On an active object Awake and OnEnable
    /// have already run inside AddComponent, so those entries stay in the old list.
    /// </summary>
    public List<string> Calls = new();
    public string Tag = "";

    private void Add(string call) => Calls.Add(Tag.Length == 0 ? call : $"{Tag}.{call}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");

    /// <summary>
    /// Logs nothing until first resumed, then alternates the two entries for as long as it is run.
    /// </summary>
    public IEnumerator LogEveryWait()
    {
        while (true)
        {
            yield return null;
            Add("Routine");
            yield return WaitForEndOfFrame.Instance;
            Add("EndOfFrame");
        }
    }
}
