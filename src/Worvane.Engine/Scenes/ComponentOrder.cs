/*
 * Compares by InitialisationOrder, then by mSequence, so components of equal order keep a fixed
 * place even under an unstable sort; null sorts first.
 */
namespace Worvane.Engine.Scenes;

/// <summary>Ascending initialisation order; ties keep the order in which components were added.</summary>
internal sealed class ComponentOrder : IComparer<Component>
{
    public static readonly ComponentOrder Instance = new();

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x is null)
        {
            return -1;
        }
        if (y is null)
        {
            return 1;
        }
        var byOrder = x.InitialisationOrder.CompareTo(y.InitialisationOrder);
        // Equal orders with sequences 3 and 7 put 3 first.
        return byOrder != 0 ? byOrder : x.mSequence.CompareTo(y.mSequence);
    }
}
