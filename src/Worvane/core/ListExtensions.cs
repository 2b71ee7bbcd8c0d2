namespace Worvane.Core;

/// <summary>
/// Reading and trimming lists. A missing or empty list yields the element type's empty value
/// rather than failing, except for <see cref="Shuffle{T}(IList{T})"/>, which needs a list.
/// </summary>
public static class ListExtensions
{
    private static IRandomSource sRandomSource = new SeededRandomSource(0);

    /// <summary>The generator behind <see cref="RandomItem{T}(List{T})"/> and <see cref="Shuffle{T}(IList{T})"/>; start-up wires the shared one.</summary>
    public static IRandomSource RandomSource
    {
        get => sRandomSource;
        set => sRandomSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    public static bool IsNotEmpty<T>(this List<T>? list) => list is not null && list.Count > 0;

    public static T? FirstItem<T>(this List<T>? list) => list.IsEmpty() ? default : list![0];

    public static T? LastItem<T>(this List<T>? list) => list.IsEmpty() ? default : list![list.Count - 1];

    public static T? RandomItem<T>(this List<T>? list) => list.RandomItem(sRandomSource);

    public static T? RandomItem<T>(this List<T>? list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return list.IsEmpty() ? default : list![random.Next(list.Count)];
    }

    public static T? RemoveFirst<T>(this List<T>? list)
    {
        if (list.IsEmpty())
        {
            return default;
        }

        var item = list![0];
        list.RemoveAt(0);
        return item;
    }

    public static T? RemoveLast<T>(this List<T>? list)
    {
        if (list.IsEmpty())
        {
            return default;
        }

        var last = list!.Count - 1;
        var item = list[last];
        list.RemoveAt(last);
        return item;
    }

    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(sRandomSource);

    /// <summary>Fisher–Yates from the end, so a given seed always gives the same order.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            var taken = list[k];
            n--;
            list[k] = list[n];
            list[n] = taken;
        }
    }
}
