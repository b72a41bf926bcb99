using Arena.Engine.Core;
using Arena.Engine.Tasks;

namespace Arena.Engine.Scenes;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the world calls it:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (at once for an
/// active template or an AddComponent on an active object; an inactive object waits for its first activation).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, before the first update after the component was first enabled.
/// Every awake of a freshly loaded scene runs before any of its starts.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>: while enabled and active.</item>
/// <item><see cref="OnDisable"/>: when the component or its object stops being enabled and active
/// (also right before destruction). Deactivation stops the object's resumable tasks.</item>
/// <item><see cref="OnDestroy"/>: once, when the object is torn down, if it had awoken.</item>
/// <item><see cref="OnApplicationQuit"/>: when the world quits.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool Live;
    internal readonly ComponentHooks Hooks;

    protected Component() => Hooks = ComponentHooks.For(GetType());

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool Exists => !Destroyed && GameObject is { Exists: true };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.ActiveInHierarchy && Awoken) World.Registry.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a resumable task owned by this component's object.</summary>
    public TaskHandle StartTask(IEnumerator<object?> routine) => World.Tasks.Start(GameObject, routine);

    public void StopTask(TaskHandle? handle) => World.Tasks.Stop(handle);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, under a name that
    /// <see cref="CancelInvoke"/> can cancel. Survives deactivation; dies with the object.</summary>
    public void Invoke(string name, float delay, Action action) => World.Tasks.Invoke(this, name, delay, action);

    public void CancelInvoke(string name) => World.Tasks.CancelInvoke(this, name);

    public bool IsInvoking(string name) => World.Tasks.IsInvoking(this, name);

    public override string ToString() => $"{GetType().Name} ({GameObject?.Name})";
}
