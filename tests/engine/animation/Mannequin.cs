namespace Qorr.Tests;

/// <summary>
/// A bare skeleton with straight limbs of two half-unit bones. Its spine is 1 above the ground; "Crouch" holds it at 0.5,
/// "Leap" raises it to 3 in a second, and the second layer, which starts without weight, holds it at 3.
/// </summary>
internal static class Mannequin
{
    public static readonly string Template = $$"""
        { "components": [{ "class": "Animator", "Controller": { "class": "AnimatorController",
            "Parameters": [{ "Name": "pace" }, { "Name": "mood", "Kind": "Int" }, { "Name": "calm", "Kind": "Bool" },
              { "Name": "leap", "Kind": "Trigger" }],
            "Layers": [
              { "States": [
                { "Name": "Idle", "Loop": true, "Clip": {{SpineAt(1)}},
                  "Transitions": [{ "To": "Leap", "Conditions": [{ "Parameter": "leap" }] }] },
                { "Name": "Crouch", "Clip": {{SpineAt(0.5f)}} },
                { "Name": "Leap", "Clip": {{SpineAt(1, 3)}} }] },
              { "Weight": 0, "States": [{ "Clip": {{SpineAt(3)}} }] }] } }],
          "children": [
            { "name": "Spine", "position": [0, 1, 0], "children": [
              { "name": "Head", "position": [0, 0.7, 0], "children": [{ "name": "LeftEye" }] },
              {{Limb("LeftHand", -0.2f, 0.5f)}}, {{Limb("RightHand", 0.2f, 0.5f)}}] },
            {{Limb("LeftFoot", -0.1f, 1)}}, {{Limb("RightFoot", 0.1f, 1)}}] }
        """;

    public static SceneObject Create() => Read(Template);

    public static SceneObject Read(string template) =>
        Serializer.ReadTemplate(ContentValue.Parse(System.Text.Encoding.UTF8.GetBytes(template), "test.prefab"), new TestAssets())
            .Instantiate();

    public static Transform Bone(Transform body, string name) => Rig.FindAtAnyDepth(body, name)!;

    /// <summary>A clip of one second.</summary>
    public static string SpineAt(float height, float? lastHeight = null) => FormattableString.Invariant($$"""
        { "class": "AnimationClip", "Tracks": [
          { "Path": "Spine", "Property": "Position", "Times": [0, 1],
            "Values": [0, {{height}}, 0, 0, {{lastHeight ?? height}}, 0] }] }
        """);

    private static string Limb(string end, float x, float y) => FormattableString.Invariant($$"""
        { "name": "Upper", "position": [{{x}}, {{y}}, 0], "children": [
          { "name": "Lower", "position": [0, -0.5, 0], "children": [{ "name": "{{end}}", "position": [0, -0.5, 0] }] }] }
        """);
}
