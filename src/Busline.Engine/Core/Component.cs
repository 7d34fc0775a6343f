namespace Busline.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The engine calls the lifecycle
/// methods on the main thread in the frame order of the game loop:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, in the first frame its object is active in the hierarchy;</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes live or stops being live
/// (awake, object active in the hierarchy, and enabled for a <see cref="Behaviour"/>);</item>
/// <item><see cref="Start"/> once, before its first frame step, if it is live then;</item>
/// <item><see cref="Update"/>, <see cref="FixedUpdate"/>, <see cref="LateUpdate"/> while live;</item>
/// <item>trigger and collision callbacks while live, from the physics step;</item>
/// <item><see cref="OnDestroy"/> when it or its object is destroyed, or its scene unloads.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal int Order { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool LiveCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Awake, on an object active in the hierarchy, and (for a behaviour) enabled.</summary>
    public bool IsLive => Awoken && !IsDestroyed && SelfEnabled && GameObject.ActiveInHierarchy;

    internal virtual bool SelfEnabled => true;

    internal void Attach(GameObject owner) => gameObject = owner;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Brings <see cref="OnEnable"/>/<see cref="OnDisable"/> in line with <see cref="IsLive"/>.</summary>
    internal void RefreshLive()
    {
        var live = IsLive;
        if (live == LiveCalled)
        {
            return;
        }
        LiveCalled = live;
        var runtime = Engine.Current;
        if (live)
        {
            runtime.Loop.Guard(this, static c => c.OnEnable());
        }
        else
        {
            runtime.Loop.Guard(this, static c => c.OnDisable());
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name}";
}
