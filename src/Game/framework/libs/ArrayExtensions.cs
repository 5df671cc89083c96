/// <summary>
/// Overwrites each slot of an existing array and returns that same array for chaining. The producer
/// overloads run once per slot in index order, while the value overload puts one shared reference
/// in all slots.
/// </summary>
public static class ArrayExtensions
{
    public static T[] Fill<T>(this T[] array, Func<T> producer)
    {
        for (int i = 0; i < array.Length; i++) array[i] = producer();
        return array;
    }

    public static T[] Fill<T>(this T[] array, Func<int, T> producer)
    {
        for (int i = 0; i < array.Length; i++) array[i] = producer(i);
        return array;
    }

    public static T[] Fill<T>(this T[] array, T value)
    {
        for (int i = 0; i < array.Length; i++) array[i] = value;
        return array;
    }
}
