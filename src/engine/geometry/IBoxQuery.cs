using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>A search through a <see cref="BoxTree{T}"/> for the item of least cost, such as a distance.</summary>
internal interface IBoxQuery<T>
{
    /// <summary>For each box, a cost that nothing inside it can beat.</summary>
    Vector128<float> Estimate(in FourBoxes boxes);

    /// <summary>Infinity rules the item out.</summary>
    float Cost(in T item, int index);
}
