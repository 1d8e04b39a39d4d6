using System.Collections;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls, in this order: <see cref="Awake"/> when the
/// object is first active in the live scene, <see cref="OnEnable"/> each time the component becomes active and
/// enabled, <see cref="Start"/> once before its first update, then every fixed step <see cref="FixedUpdate"/>,
/// every frame <see cref="Update"/> and <see cref="LateUpdate"/>, <see cref="OnDisable"/> when it stops being active
/// and enabled, and <see cref="OnDestroy"/> when it is removed (only if it was awake).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool? _receivesContacts;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Switches the component's updates and OnEnable / OnDisable. Its routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A component not yet attached (set up in AddComponent's configure) is brought in line when it is added.
            SceneObject?.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    /// <summary>Whether contact messages reach this component: most (colliders, renderers) take none.</summary>
    internal bool ReceivesContacts => _receivesContacts ??= ComponentLifecycle.ReceivesContacts(GetType());

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine under a name (for <see cref="StopRoutine(string)"/>). It runs at once up to its first
    /// wait. On an inactive object nothing runs and a finished routine comes back.
    /// </summary>
    public Routine StartRoutine(string name, IEnumerator routine) => Runtime.Current.Routines.Start(this, name, routine);

    public Routine StartRoutine(IEnumerator routine) => StartRoutine(string.Empty, routine);

    /// <summary>Stops every running routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Runtime.Current.Routines.Stop(this, name);

    public static void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Current.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Current.Routines.Invoke(this, action, delay, MathF.Max(rate, 0.001f));

    public void CancelInvoke(Action action) => Runtime.Current.Routines.CancelInvoke(this, action);

    public void CancelInvoke() => Runtime.Current.Routines.CancelInvoke(this, null);

    public bool IsInvoking(Action action) => Runtime.Current.Routines.IsInvoking(this, action);

    /// <summary>Called once, when the object is first active in the live scene, even if the component is disabled.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first FixedUpdate or Update of this component.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every fixed step (50 per second of game time); Time.DeltaTime is the fixed step here.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after every Update, routine and delayed call.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
