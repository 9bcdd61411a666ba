using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes "object.Callback" for each lifecycle callback into a shared list.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Log = [];

    /// <summary>Runs inside Awake, for cases that act during it.</summary>
    public static Action<Recorder>? OnAwake { get; set; }

    private string Who => SceneObject.Name;

    protected override void Awake()
    {
        Log.Add($"{Who}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Log.Add($"{Who}.OnEnable");

    protected override void Start() => Log.Add($"{Who}.Start");

    protected override void FixedUpdate() => Log.Add($"{Who}.FixedUpdate");

    protected override void Update() => Log.Add($"{Who}.Update");

    protected override void LateUpdate() => Log.Add($"{Who}.LateUpdate");

    protected override void OnDisable() => Log.Add($"{Who}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Who}.OnDestroy");
}
