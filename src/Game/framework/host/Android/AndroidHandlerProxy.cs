/*
 * Turns an onComplete call on a Java interface proxy into a call of a C# delegate. The constructor
 * gives the interface name to the base class and stores the delegate and the attachment;
 * onComplete then invokes the delegate at once, on the calling thread, with the proxy and the
 * values unchanged. The classes share no code or state and differ only in their number of values,
 * so a change to one normally has to be repeated in the others. The matching
 * AndroidHandlerDelegate must change along with its class.
 */
using Velmoran.Engine;

namespace Zelk.Android;

/// <summary>
/// Implements a Java callback interface and hands each <c>onComplete</c> call to a delegate together with the proxy
/// itself, which carries any caller data in <see cref="Attachment"/>; one class per number of values (0 to 7). Made
/// with only a delegate it implements the default interface of its number of values.
/// </summary>
public class AndroidHandlerProxy<TAttachment> : JavaInterfaceProxy
{
    /// <summary>
    /// May be null, in which case onComplete does nothing. It is not readonly, so a subclass can
    /// replace it, and the next call uses the new delegate.
    /// </summary>
    protected AndroidHandlerDelegate<TAttachment>? _handler;

    /// <summary>
    /// Public and writable: a handler sees the value held when it reads the field, not necessarily
    /// the one given to the constructor.
    /// </summary>
    public TAttachment Attachment;

    /// <summary>
    /// The base constructor runs before the handler and attachment are stored, so neither is
    /// available while it executes.
    /// </summary>
    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    /// <summary>
    /// The number given to DefaultInterfaceName must equal the number of onComplete parameters,
    /// here 0.
    /// </summary>
    public AndroidHandlerProxy(AndroidHandlerDelegate<TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(0), handler, attachment)
    {
    }

    /// <summary>
    /// An exception thrown by the handler is not caught here and goes back to whoever called
    /// onComplete.
    /// </summary>
    public void onComplete() => _handler?.Invoke(this);
}

/// <summary>
/// One value and the attachment make two type arguments. That count is what separates this class
/// from its namesakes, so a class for n values has n + 1.
/// </summary>
public class AndroidHandlerProxy<T1, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(1), handler, attachment)
    {
    }

    /// <summary>
    /// With T1 as int, onComplete(5) runs the handler as handler(proxy, 5), and the handler finds
    /// the caller's data in proxy.Attachment.
    /// </summary>
    public void onComplete(T1 value1) => _handler?.Invoke(this, value1);
}

public class AndroidHandlerProxy<T1, T2, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, TAttachment>? _handler;

    public TAttachment Attachment;

    /// <summary>
    /// Use this constructor when the Java side expects a specific interface; its onComplete should
    /// then deliver two values of types T1 and T2.
    /// </summary>
    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(2), handler, attachment)
    {
    }

    /// <summary>
    /// Values are passed by position, so T1 and T2 must follow the order of the Java parameters.
    /// </summary>
    public void onComplete(T1 value1, T2 value2) => _handler?.Invoke(this, value1, value2);
}

public class AndroidHandlerProxy<T1, T2, T3, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, T3, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, T3, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, T3, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(3), handler, attachment)
    {
    }

    /// <summary>
    /// If several delegates were combined into the handler, they run in the order they were added,
    /// and an exception in one stops the rest.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3) => _handler?.Invoke(this, value1, value2, value3);
}

public class AndroidHandlerProxy<T1, T2, T3, T4, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, T3, T4, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, T3, T4, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    /// <summary>
    /// Leaves all storing to the constructor above, so both ways of creating the proxy set the same
    /// fields.
    /// </summary>
    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, T3, T4, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(4), handler, attachment)
    {
    }

    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4) => _handler?.Invoke(this, value1, value2, value3, value4);
}

public class AndroidHandlerProxy<T1, T2, T3, T4, T5, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, T3, T4, T5, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, T3, T4, T5, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, T3, T4, T5, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(5), handler, attachment)
    {
    }

    /// <summary>
    /// The proxy keeps none of the values; a handler that needs them later must store them itself.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) => _handler?.Invoke(this, value1, value2, value3, value4, value5);
}

public class AndroidHandlerProxy<T1, T2, T3, T4, T5, T6, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(6), handler, attachment)
    {
    }

    /// <summary>
    /// Nothing here limits the number of calls: each onComplete invokes the handler again with the
    /// same proxy and attachment.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6) => _handler?.Invoke(this, value1, value2, value3, value4, value5, value6);
}

public class AndroidHandlerProxy<T1, T2, T3, T4, T5, T6, T7, TAttachment> : JavaInterfaceProxy
{
    protected AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, T7, TAttachment>? _handler;

    public TAttachment Attachment;

    public AndroidHandlerProxy(string javaInterface, AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, T7, TAttachment>? handler, TAttachment attachment) : base(javaInterface)
    {
        _handler = handler;
        Attachment = attachment;
    }

    public AndroidHandlerProxy(AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, T7, TAttachment>? handler, TAttachment attachment)
        : this(AndroidCallbackProxyBase.DefaultInterfaceName(7), handler, attachment)
    {
    }

    /// <summary>
    /// Seven values is the largest form; a callback with more needs a further class and delegate
    /// pair.
    /// </summary>
    public void onComplete(T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7) => _handler?.Invoke(this, value1, value2, value3, value4, value5, value6, value7);
}
