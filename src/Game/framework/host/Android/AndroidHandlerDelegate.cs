/*
 * Callback signatures for the AndroidHandlerProxy classes: each proxy holds the delegate that has
 * the same number of type arguments and invokes it from onComplete. The proxy goes in first, so a
 * handler can read the caller's data from its Attachment instead of capturing it in a closure.
 */
namespace Zelk.Android;

// One delegate per number of values (0 to 7): the proxy that was called, then its values.
public delegate void AndroidHandlerDelegate<TAttachment>(AndroidHandlerProxy<TAttachment> proxy);

/// <summary>
/// The attachment type is always the last type argument and is not passed as a value: with type
/// arguments int and string, the handler takes one int and the proxy's Attachment is a string.
/// </summary>
public delegate void AndroidHandlerDelegate<T1, TAttachment>(AndroidHandlerProxy<T1, TAttachment> proxy, T1 value1);

public delegate void AndroidHandlerDelegate<T1, T2, TAttachment>(AndroidHandlerProxy<T1, T2, TAttachment> proxy, T1 value1, T2 value2);

public delegate void AndroidHandlerDelegate<T1, T2, T3, TAttachment>(AndroidHandlerProxy<T1, T2, T3, TAttachment> proxy, T1 value1, T2 value2, T3 value3);

public delegate void AndroidHandlerDelegate<T1, T2, T3, T4, TAttachment>(AndroidHandlerProxy<T1, T2, T3, T4, TAttachment> proxy, T1 value1, T2 value2, T3 value3, T4 value4);

public delegate void AndroidHandlerDelegate<T1, T2, T3, T4, T5, TAttachment>(AndroidHandlerProxy<T1, T2, T3, T4, T5, TAttachment> proxy, T1 value1, T2 value2, T3 value3, T4 value4, T5 value5);

public delegate void AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, TAttachment>(AndroidHandlerProxy<T1, T2, T3, T4, T5, T6, TAttachment> proxy, T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6);

public delegate void AndroidHandlerDelegate<T1, T2, T3, T4, T5, T6, T7, TAttachment>(AndroidHandlerProxy<T1, T2, T3, T4, T5, T6, T7, TAttachment> proxy, T1 value1, T2 value2, T3 value3, T4 value4, T5 value5, T6 value6, T7 value7);
