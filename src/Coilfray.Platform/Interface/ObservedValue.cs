namespace Coilfray.Platform;

/// <summary>
/// A value with a notice when it changes: what a widget shows and what a setting stores is one of these, bound
/// both ways, instead of two handlers that must be kept in step.
/// </summary>
public sealed class ObservedValue<T>
{
    T _value;

    public ObservedValue(T value) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<T>? Changed;

    /// <summary>Calls a handler with the value now and on every change.</summary>
    public void Show(Action<T> show)
    {
        show(_value);
        Changed += show;
    }

    public static implicit operator T(ObservedValue<T> observed) => observed._value;
}

/// <summary>Values that live in the preference store under a key: set one and the store has it.</summary>
public static class StoredValue
{
    public static ObservedValue<int> Int(PreferenceStore prefs, string key, int defaultValue = 0)
    {
        var value = new ObservedValue<int>(prefs.GetInt(key, defaultValue));
        value.Changed += v => prefs.SetInt(key, v);
        return value;
    }

    /// <summary>A switch kept as 1 for on and 0 for off.</summary>
    public static ObservedValue<bool> Flag(PreferenceStore prefs, string key, bool defaultValue = false)
    {
        var value = new ObservedValue<bool>(prefs.GetInt(key, defaultValue ? 1 : 0) != 0);
        value.Changed += on => prefs.SetInt(key, on ? 1 : 0);
        return value;
    }
}
