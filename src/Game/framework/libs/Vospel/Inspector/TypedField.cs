using Velmoran.Engine;

namespace Vospel.Inspector;

/// <summary>A value held either as an engine object (entity or component) or as a plain object.</summary>
[Serializable]
public class TypedField
{
    private object? _engineObject;
    private object? _systemObject;

    public object? Value
    {
        get => _engineObject ?? _systemObject;
        set => Set(value);
    }

    public void Set(object? value)
    {
        if (value is Entity or Component)
        {
            _engineObject = value;
            _systemObject = null;
        }
        else
        {
            _systemObject = value;
            _engineObject = null;
        }
    }

    /// <summary>The value as T, or the default when there is none; a value of another type is an invalid cast.</summary>
    public T? Get<T>() => Value is null ? default : (T)Value;
}
