/*
 * Logs lifecycle callbacks as "label.callback" lines, so that a test can compare the order of
 * calls across several objects that share one list. Journal and Label should be set before the
 * component is added, because Awake writes to them.
 */
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Scenes;

/// <summary>Writes every callback it gets, labelled, into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnAwake { get; set; }

    public int Updates { get; private set; }

    protected override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void Start() => Write("Start");

    protected override void OnEnable() => Write("OnEnable");

    protected override void OnDisable() => Write("OnDisable");

    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void Update()
    {
        // Counted before OnUpdate runs, so the hook sees 1 during the first update, not 0.
        Updates++;
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string callback) => Journal.Add($"{Label}.{callback}");
}
