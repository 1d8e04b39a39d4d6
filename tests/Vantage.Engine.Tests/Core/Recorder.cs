using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

/// <summary>Writes each lifecycle call it receives into a shared list ("Label.Method" when labelled).</summary>
internal sealed class Recorder : Component
{
    public List<string> Calls { get; set; } = [];

    public string Label { get; set; } = string.Empty;

    /// <summary>Runs inside Update, after the call is written down.</summary>
    public Action? DuringUpdate { get; set; }

    /// <summary>Runs inside OnDestroy, after the call is written down.</summary>
    public Action? DuringDestroy { get; set; }

    protected internal override void Awake() => Note(nameof(Awake));

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start() => Note(nameof(Start));

    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected internal override void Update()
    {
        Note(nameof(Update));
        DuringUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        DuringDestroy?.Invoke();
    }

    private void Note(string call) => Calls.Add(Label.Length == 0 ? call : $"{Label}.{call}");
}
