using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>Four axis-aligned boxes, laid out so that one vector operation tests them all.</summary>
internal struct FourBoxes
{
    public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    /// <summary>Stores a box, grown a little so that rounding never hides what lies on its faces.</summary>
    public void Set(int lane, Vector3 min, Vector3 max)
    {
        Vector3 margin = new(1e-5f + 2e-6f * Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Length());
        min -= margin;
        max += margin;
        MinX = MinX.WithElement(lane, min.X);
        MinY = MinY.WithElement(lane, min.Y);
        MinZ = MinZ.WithElement(lane, min.Z);
        MaxX = MaxX.WithElement(lane, max.X);
        MaxY = MaxY.WithElement(lane, max.Y);
        MaxZ = MaxZ.WithElement(lane, max.Z);
    }

    /// <summary>The squared distance from a point to each box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector128<float> SquaredDistances(Vector3 point)
    {
        Vector128<float> x = Gap(MinX, MaxX, point.X), y = Gap(MinY, MaxY, point.Y), z = Gap(MinZ, MaxZ, point.Z);
        return x * x + y * y + z * z;
    }

    /// <summary>How far along a ray each box begins: 0 around its origin, infinity for a miss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector128<float> Entries(in RayProbe ray)
    {
        Vector128<float> near = Vector128<float>.Zero, far = Vector128.Create(float.MaxValue);
        Clip(MinX, MaxX, ray.Origin.X, ray.Reciprocal.X, ref near, ref far);
        Clip(MinY, MaxY, ray.Origin.Y, ray.Reciprocal.Y, ref near, ref far);
        Clip(MinZ, MaxZ, ray.Origin.Z, ray.Reciprocal.Z, ref near, ref far);
        near *= 0.999999f;
        return Vector128.ConditionalSelect(Vector128.LessThanOrEqual(near, far), near, Vector128.Create(float.PositiveInfinity));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Gap(Vector128<float> min, Vector128<float> max, float coordinate)
    {
        Vector128<float> at = Vector128.Create(coordinate);
        return Vector128.MaxNative(Vector128.MaxNative(min - at, at - max), Vector128<float>.Zero);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Clip(
        Vector128<float> min, Vector128<float> max, float origin, float reciprocal,
        ref Vector128<float> near, ref Vector128<float> far)
    {
        Vector128<float> first = (min - Vector128.Create(origin)) * reciprocal;
        Vector128<float> second = (max - Vector128.Create(origin)) * reciprocal;
        near = Vector128.MaxNative(near, Vector128.MinNative(first, second));
        far = Vector128.MinNative(far, Vector128.MaxNative(first, second));
    }
}
