using Corebreaker.Platform.Core;

namespace Corebreaker.Platform.UI;

/// <summary>
/// Listeners of one control event. Invoking runs every listener in the order added, on a snapshot
/// (so listeners may add or remove listeners); a listener that throws is written to the log of
/// the control's engine and the others still run. A copied control starts with the template's
/// listeners in a list of its own.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private readonly string _name;
    private readonly Component? _owner;

    protected UiEventBase(Component? owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Count;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(TDelegate listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    protected void CopyListenersFrom(UiEventBase<TDelegate> source) => _listeners.AddRange(source._listeners);

    protected void Run<TArg>(TArg arg, Action<TDelegate, TArg> call)
    {
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.ToArray();
        List<Exception>? unlogged = null;
        foreach (var listener in snapshot)
        {
            try
            {
                call(listener, arg);
            }
            catch (Exception e)
            {
                var log = _owner?.GameObject?.Scene?.Engine.Log;
                if (log != null)
                    log.Error($"{_name} listener of {_owner!.GetType().Name} on '{_owner.GameObject!.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                else
                    (unlogged ??= new List<Exception>()).Add(e);
            }
        }
        // Without a scene there is no log to write to; the caller hears about it instead.
        if (unlogged != null) throw new AggregateException($"{unlogged.Count} {_name} listener(s) failed.", unlogged);
    }
}

/// <summary>A control event without a value, such as a button's click.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public UiEvent(Component? owner = null, string name = "Event") : base(owner, name) { }

    public void Invoke() => Run(0, static (l, _) => l());

    internal UiEvent CopyFor(Component owner, string name)
    {
        var copy = new UiEvent(owner, name);
        copy.CopyListenersFrom(this);
        return copy;
    }
}

/// <summary>A control event that carries the new value, such as a slider's OnValueChanged.</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public UiEvent(Component? owner = null, string name = "Event") : base(owner, name) { }

    public void Invoke(T value) => Run(value, static (l, v) => l(v));

    internal UiEvent<T> CopyFor(Component owner, string name)
    {
        var copy = new UiEvent<T>(owner, name);
        copy.CopyListenersFrom(this);
        return copy;
    }
}
