namespace Mischief.Engine.Tests.Core;

/// <summary>Writes "frame name Message" for every message it receives into a list (set it before activation).</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Into = new();
    public bool KeepAcrossScenes;

    void Note(string message) => Into.Add($"{World.Time.frameCount} {name} {message}");

    protected internal override void Awake()
    {
        Note("Awake");
        if (KeepAcrossScenes) DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
}

/// <summary>Runs a scripted action in its Update on given frames.</summary>
internal sealed class Director : Behaviour
{
    public readonly Dictionary<int, Action> OnFrame = new();

    protected internal override void Update()
    {
        if (OnFrame.TryGetValue(World.Time.frameCount, out var action)) action();
    }
}
