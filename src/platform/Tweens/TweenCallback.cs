namespace Ravenmoor.Platform;

/// <summary>One callback slot of a tween: a delegate and/or a named method bound to the component that has it.</summary>
internal struct TweenCallback
{
    public Action? Action;
    public Action<float>? FloatAction;
    public Action<Vector3>? VectorAction;
    public Component? Receiver;
    public Action<object>? Plain;
    public Action<object, float>? WithFloat;
    public Action<object, Vector3>? WithVector;

    public readonly bool IsEmpty => Action is null && FloatAction is null && VectorAction is null && Receiver is null;

    /// <summary>Binds <paramref name="method"/> to the first component of <paramref name="owner"/> that has it; logs when none does.</summary>
    public void BindMethod(GameObject owner, string? method, bool passValue, bool vector, GameObject tweenTarget)
    {
        if (string.IsNullOrEmpty(method)) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Named callbacks are behaviours' methods: plain parts (renderers, colliders) are not asked, which reflected
            // over each of them in play (66 KB at a computer's first hit in mission 9).
            if (c is not Behaviour || c.IsDestroyed) continue;
            var type = c.GetType();
            if (passValue)
            {
                if (vector) WithVector = TweenMethods.Vector(type, method);
                else WithFloat = TweenMethods.Float(type, method);
            }
            if (WithVector is null && WithFloat is null) Plain = TweenMethods.Parameterless(type, method);
            if (WithVector is not null || WithFloat is not null || Plain is not null)
            {
                Receiver = c;
                return;
            }
        }
        Log.Warning($"Tween on '{tweenTarget.Name}': no component of '{owner.Name}' has a method '{method}'.");
    }

    /// <summary>Calls the slot; false when the receiving component's object is gone (the tween then ends quietly).</summary>
    public readonly bool Invoke(float value, Vector3 vector)
    {
        try
        {
            Action?.Invoke();
            FloatAction?.Invoke(value);
            VectorAction?.Invoke(vector);
            var receiver = Receiver;
            if (receiver is null) return true;
            if (receiver.IsDestroyed) return false;
            if (WithFloat is not null) WithFloat(receiver, value);
            else if (WithVector is not null) WithVector(receiver, vector);
            else Plain?.Invoke(receiver);
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback failed: {e}");
        }
        return true;
    }
}
