using Engine.Widgets;

namespace Tarnel;

/// <summary>Turns an object between two sets of Euler angles.</summary>
[LuaBound]
public sealed class TweenRotationTolua : VectorTweenToLua<RotationTween>;
