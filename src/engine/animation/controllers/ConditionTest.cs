namespace Engine;

/// <summary>How a condition looks at its parameter.</summary>
public enum ConditionTest
{
    IsSet,
    IsClear,
    Equal,
    NotEqual,
    Greater,
    Less,
}
