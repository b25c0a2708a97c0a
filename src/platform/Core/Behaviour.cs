using System.Collections;

namespace Ravenmoor.Platform;

/// <summary>
/// A component with a lifecycle: Awake once when its object is first active, OnEnable/OnDisable as it goes live and idle,
/// Start once before its first Update, then Update and LateUpdate every frame while live, OnDestroy at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool Dying;
    internal bool InUpdateList;
    internal bool InLateUpdateList;
    internal bool InFixedUpdateList;
    internal LifecycleFlags Flags;

    /// <summary>Whether the behaviour runs; switching it calls OnEnable or OnDisable when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.CurrentOrNull?.Lifecycle.RefreshLive(this);
        }
    }

    // A reusable clone put back as built (out of every scene): it wakes, enables and starts again as a new one.
    internal void RestoreAsBuilt(bool enabled)
    {
        _enabled = enabled;
        Awoken = false;
        Started = false;
        Live = false;
        Dying = false;
    }

    /// <summary>True while the behaviour is enabled on an active object of the running scene.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Runs once, when the object is first active in a running scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour goes live (enabled on an active object).</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once before the first Update, in the frame after the behaviour went live.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame while live; only called when overridden.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame after all Updates, routines, scheduled operations and animation; only called when overridden.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs at the fixed physics rate on scaled time; only called when overridden.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs each time the behaviour stops being live.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal void RunHook(Lifecycle.Hook hook)
    {
        switch (hook)
        {
            case Lifecycle.Hook.Awake: Awake(); break;
            case Lifecycle.Hook.OnEnable: OnEnable(); break;
            case Lifecycle.Hook.Start: Start(); break;
            case Lifecycle.Hook.Update: Update(); break;
            case Lifecycle.Hook.LateUpdate: LateUpdate(); break;
            case Lifecycle.Hook.FixedUpdate: FixedUpdate(); break;
            case Lifecycle.Hook.OnDisable: OnDisable(); break;
            case Lifecycle.Hook.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Scheduler.Add(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds of scaled time.</summary>
    public void InvokeRepeating(string methodName, float firstDelay, float interval) =>
        Engine.Current.Scheduler.Add(this, methodName, firstDelay, Math.Max(0f, interval));

    /// <summary>Cancels every pending scheduled call of this behaviour.</summary>
    public void CancelInvoke() => Engine.CurrentOrNull?.Scheduler.Cancel(this, null);

    /// <summary>Cancels pending scheduled calls of <paramref name="methodName"/> only.</summary>
    public void CancelInvoke(string methodName) => Engine.CurrentOrNull?.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.CurrentOrNull?.Scheduler.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => Engine.CurrentOrNull?.Scheduler.IsPending(this, null) ?? false;

    /// <summary>Starts a timed routine; its first step runs at once. <see cref="StopCoroutine(string)"/> with its method's name stops it too.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) =>
        Engine.Current.Routines.Start(this, routine, routine is ReusableRoutine reusable ? reusable.Name : MethodCache.IteratorMethodName(routine.GetType()));

    /// <summary>
    /// Starts the routine method <paramref name="methodName"/> of this behaviour's type with <paramref name="arguments"/>
    /// (its first step runs at once). An unknown name, a wrong number of arguments or an argument of the wrong type
    /// logs an error naming the type and method and returns null.
    /// </summary>
    public Coroutine? StartCoroutine(string methodName, params object?[] arguments)
    {
        var type = GetType();
        var overloads = MethodCache.RoutineOverloads(type, methodName);
        if (overloads.Length == 0)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: {type.Name} has no such routine.");
            return null;
        }

        arguments ??= [null];
        foreach (var method in overloads)
        {
            if (method.Parameters.Length != arguments.Length || !TryBind(method.Parameters, arguments, out var bound)) continue;
            IEnumerator routine;
            try
            {
                routine = method.Invoke(this, bound);
            }
            catch (Exception e)
            {
                Log.Error($"Coroutine {type.Name}.{methodName} failed to start: {e}");
                return null;
            }

            return Engine.Current.Routines.Start(this, routine, methodName);
        }

        var counts = string.Join(" or ", overloads.Select(m => m.Parameters.Length).Distinct());
        Log.Error(overloads.Any(m => m.Parameters.Length == arguments.Length)
            ? $"Coroutine {type.Name}.{methodName} couldn't be started: its arguments do not fit ({Describe(arguments)})."
            : $"Coroutine {type.Name}.{methodName} couldn't be started: it takes {counts} argument(s), {arguments.Length} given.");
        return null;
    }

    // Arguments that already fit are passed as given; numbers convert between numeric types (a routine taking a float
    // accepts 4) into a copy; anything else must fit.
    private static bool TryBind(Type[] parameters, object?[] arguments, out object?[] bound)
    {
        bound = arguments;
        for (var i = 0; i < parameters.Length; i++)
        {
            var want = parameters[i];
            var a = arguments[i];
            if (a == null)
            {
                if (want.IsValueType && Nullable.GetUnderlyingType(want) == null) return false;
                continue;
            }

            if (want.IsInstanceOfType(a)) continue;
            if (!(want.IsPrimitive && a.GetType().IsPrimitive && a is IConvertible)) return false;
            try
            {
                a = Convert.ChangeType(a, want, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is InvalidCastException or OverflowException)
            {
                return false;
            }

            if (ReferenceEquals(bound, arguments)) bound = (object?[])arguments.Clone();
            bound[i] = a;
        }

        return true;
    }

    private static string Describe(object?[] arguments) => string.Join(", ", arguments.Select(a => a?.GetType().Name ?? "null"));

    /// <summary>Stops every running routine of this behaviour made by the method <paramref name="methodName"/>, whether started by name or from its enumerator.</summary>
    public void StopCoroutine(string methodName) => Engine.CurrentOrNull?.Routines.Stop(this, methodName);

    /// <summary>Stops a routine this behaviour started; a handle of another behaviour's routine (say, copied into a clone) is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) Engine.CurrentOrNull?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.CurrentOrNull?.Routines.StopAll(this);
}
