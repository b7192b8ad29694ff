/*
 * Makes one clip per animation, with a track for each channel that moves, turns or scales a node
 * of the scene. ReadTrack finds the node's path and picks the sampler and number conversion for
 * the property; Read then flattens the keys into one list of times and one of values. The paths
 * come from the same ModelNodes that names the template's objects.
 */
using SharpGLTF.Schema2;

namespace Qorr.Packer;

/// <summary>Turns a model's animations into clips, which are sub-assets under the animations' names.</summary>
internal static class ModelClips
{
    public static void Import(ImportContext context, ModelRoot model, ModelNodes nodes)
    {
        // The context refuses two clips of the same path, so animations that share a name need
        // distinct ones.
        var names = new UniqueNames();
        foreach (Animation animation in model.LogicalAnimations)
        {
            ClipTrack[] tracks = [.. animation.Channels.Select(channel => ReadTrack(channel, nodes)).OfType<ClipTrack>()];
            context.AddSubAsset(names.Take(animation.Name, "Clip"), ClipKind.KindName, ClipKind.Encode(tracks));
        }
    }

    /// <summary>None for a channel that moves no node of the scene, such as the weights of morph targets.</summary>
    private static ClipTrack? ReadTrack(AnimationChannel channel, ModelNodes nodes)
    {
        // A node outside the scene has no path, so its channel is dropped too.
        if (channel.TargetNode is null || nodes.PathOf(channel.TargetNode) is not { } path)
        {
            return null;
        }

        return channel.TargetNodePath switch
        {
            PropertyPath.translation => Read(path, AnimatedProperty.Position, channel.GetTranslationSampler(), PositionNumbers),
            PropertyPath.rotation => Read(path, AnimatedProperty.Rotation, channel.GetRotationSampler(), RotationNumbers),
            PropertyPath.scale => Read(path, AnimatedProperty.Scale, channel.GetScaleSampler(), Numbers),
            _ => null,
        };
    }

    /// <summary>
    /// Cubic keys store the incoming tangent, the value and the outgoing tangent, in that order.
    /// Two position keys thus give 18 numbers, against 6 for the other modes. The tangents take the
    /// same conversion as the values, which works because it only flips signs.
    /// </summary>
    private static ClipTrack Read<T>(string path, AnimatedProperty property, IAnimationSampler<T> sampler, Func<T, float[]> numbersOf)
    {
        KeyInterpolation interpolation = sampler.InterpolationMode switch
        {
            AnimationInterpolationMode.STEP => KeyInterpolation.Step,
            AnimationInterpolationMode.CUBICSPLINE => KeyInterpolation.Cubic,
            _ => KeyInterpolation.Linear,
        };
        (float Time, T[] Values)[] keys = interpolation == KeyInterpolation.Cubic
            ? [.. sampler.GetCubicKeys()
                .Select(key => (key.Key, new[] { key.Value.TangentIn, key.Value.Value, key.Value.TangentOut }))]
            : [.. sampler.GetLinearKeys().Select(key => (key.Key, new[] { key.Value }))];
        return new ClipTrack
        {
            Path = path,
            Property = property,
            Interpolation = interpolation,
            Times = [.. keys.Select(key => key.Time)],
            Values = [.. keys.SelectMany(key => key.Values).SelectMany(numbersOf)],
        };
    }

    /// <summary>
    /// Scales use this directly: mirroring x leaves a scale along the axes as it is, and negating
    /// it would turn the mesh inside out.
    /// </summary>
    private static float[] Numbers(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    private static float[] PositionNumbers(Vector3 position) => Numbers(GltfSpace.ToEngine(position));

    private static float[] RotationNumbers(Quaternion rotation)
    {
        Quaternion turned = GltfSpace.ToEngine(rotation);
        return [turned.X, turned.Y, turned.Z, turned.W];
    }
}
