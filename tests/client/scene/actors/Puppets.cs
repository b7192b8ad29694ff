/*
 * Builds small binary glTF models in memory, each made of coloured rectangles skinned to one
 * shared skeleton. The rectangles are given in the engine's space, whose x axis runs opposite to
 * glTF's, so x is negated on its way into the model. The bones have to stand in their rest pose
 * before a plate is added, because binding a skin reads where they are at that moment.
 */
using SharpGLTF.Schema2;

namespace Qorr.Tests;

/// <summary>
/// Flat skinned glTF models on one skeleton: "Hips" at (0, 1, 0) and "Hand" below it at (0.5, 1.5, 0), in the engine's space.
/// </summary>
internal static class Puppets
{
    /// <summary>
    /// A green body with a red hand. Its "Attack" lasts a second, and halfway holds the hand at (1, 2, 0), turned upright.
    /// </summary>
    public static byte[] Hero()
    {
        ModelRoot model = Skeleton(out Node hips, out Node hand);
        AddPlate(hips, new Rect(-0.3f, 0f, 0.6f, 1.8f), Color.Green);
        AddPlate(hand, new Rect(0.4f, 1.4f, 0.2f, 0.2f), Color.Red);
        Vector3 rest = hand.LocalTransform.Translation;
        // A stepped scale that stays at one moves nothing, but gives the clip a length of one
        // second.
        model.CreateAnimation("Idle")
            .CreateScaleChannel(hips, new Dictionary<float, Vector3> { [0] = Vector3.One, [1] = Vector3.One }, false);
        Animation attack = model.CreateAnimation("Attack");
        // Each tuple is a cubic spline key: incoming tangent, value, outgoing tangent. At 0.5 the
        // rest offset (-0.5, 0.5, 0) doubles to (-1, 1, 0); with the hips at height 1 that is (-1,
        // 2, 0) in glTF and (1, 2, 0) in the engine.
        attack.CreateTranslationChannel(hand, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0] = (default, rest, default),
            [0.5f] = (default, rest * 2, default),
            [1] = (default, rest, default),
        });
        attack.CreateRotationChannel(hand, new Dictionary<float, Quaternion>
        {
            [0] = Quaternion.Identity,
            [0.5f] = Rotations.FromEuler(0, 0, -90),
            [1] = Quaternion.Identity,
        });
        return [.. model.WriteGLB()];
    }

    /// <summary>A yellow blade that reaches one unit along x from the hand.</summary>
    public static byte[] Sword()
    {
        ModelRoot model = Skeleton(out _, out Node hand);
        AddPlate(hand, new Rect(0.6f, 1.42f, 0.9f, 0.16f), Color.Yellow);
        return [.. model.WriteGLB()];
    }

    private static ModelRoot Skeleton(out Node hips, out Node hand)
    {
        ModelRoot model = ModelRoot.CreateModel();
        hips = model.UseScene(0).CreateNode("Hips");
        hips.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, Vectors.Up);
        hand = hips.CreateNode("Hand");
        hand.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, new Vector3(-0.5f, 0.5f, 0));
        return model;
    }

    private static void AddPlate(Node bone, Rect area, Color color)
    {
        ModelRoot model = bone.LogicalParent;
        Node plate = model.UseScene(0).CreateNode("Plate");
        plate.Mesh = model.CreateMesh();
        MeshPrimitive part = plate.Mesh.CreatePrimitive();
        part.DrawPrimitiveType = PrimitiveType.TRIANGLE_FAN;
        (float left, float right, float top) = (-area.X, -area.X - area.Width, area.Y + area.Height);
        part.SetAttribute<Vector3>(
            "POSITION", DimensionType.VEC3, [new(left, area.Y, 0), new(left, top, 0), new(right, top, 0), new(right, area.Y, 0)]);
        part.SetAttribute("COLOR_0", DimensionType.VEC4, [.. Enumerable.Repeat(color.ToVector(), 4)]);
        // The skin has a single joint, so each corner uses index 0, and the first weight below
        // carries the whole influence.
        part.SetAttribute("JOINTS_0", DimensionType.VEC4, new int[4], EncodingType.UNSIGNED_BYTE);
        part.SetAttribute("WEIGHTS_0", DimensionType.VEC4, [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)]);
        part.Material = model.CreateMaterial();
        part.Material.InitializeUnlit();
        part.Material.DoubleSided = true;
        plate.Skin = model.CreateSkin();
        // The identity matrix says that the corners are already in model space, so a plate appears
        // exactly where its rectangle lies while the bone is at rest.
        plate.Skin.BindJoints(Matrix4x4.Identity, bone);
    }
}
