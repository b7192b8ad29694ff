namespace Qorr;

/// <summary>The base of the attributes that tell an editor how to show and write a field. The game ignores them.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class FieldDrawingAttribute : Attribute;
